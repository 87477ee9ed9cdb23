namespace Runtime.Data.Serialization;

/// <summary>
/// A converter that can copy what it writes: the copy is written the same as the value and no later change to the
/// value reaches it. A save copies such members for its writer instead of serializing the record on the frame.
/// </summary>
public interface ICopyingConverter
{
    object CopyForWriting(object value);
}
