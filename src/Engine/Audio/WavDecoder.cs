using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF/WAVE images of 16-bit integer PCM, mono or stereo.</summary>
public static class WavDecoder
{
    public static PcmBuffer Decode(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a WAV file.");
        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            var body = at + 8;
            if (size < 0 || body + size > wav.Length) throw new InvalidDataException("A WAV chunk runs past the end of the file.");
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("The WAV format chunk is too short.");
                var format = BinaryPrimitives.ReadInt16LittleEndian(wav[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
                if (format != 1 || bits != 16) throw new InvalidDataException("Only 16-bit integer PCM WAV files are read.");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("The WAV data comes before its format.");
                var samples = new short[size / 2 / channels * channels];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + i * 2)..]);
                return new PcmBuffer(samples, rate, channels);
            }
            at = body + size + (size & 1);
        }
        throw new InvalidDataException("The WAV file has no data.");
    }
}
