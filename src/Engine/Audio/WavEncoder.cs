using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes PCM as a RIFF/WAVE file image, the form the audio backend loads from memory.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(PcmBuffer pcm)
    {
        var dataBytes = pcm.Samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)pcm.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], pcm.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], pcm.SampleRate * pcm.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(pcm.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var data = s[HeaderSize..];
        for (var i = 0; i < pcm.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], pcm.Samples[i]);
        return bytes;
    }
}
