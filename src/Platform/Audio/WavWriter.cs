/*
 * Streams float samples to disk as 16-bit PCM while they arrive. The constructor reserves a blank
 * header, each Write converts one block and appends it, and Dispose seeks back to put the real
 * header in place. The running byte count links these steps, so the header holds real values only
 * after Dispose.
 */
using System.Buffers.Binary;

namespace NightEscape.Platform.Audio;

/// <summary>Writes 16-bit stereo PCM to a WAV file; the header's sizes are filled in on dispose.</summary>
internal sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly int _sampleRate;
    private byte[] _buffer = new byte[8192];
    private long _dataBytes;

    public string Path { get; }

    public WavWriter(string path, int sampleRate)
    {
        Path = path;
        _sampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _file.Write(new byte[HeaderBytes]);
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        var bytes = stereo.Length * 2;
        // Grows to the largest block seen and is reused, so only the first bytes of it belong to
        // this call.
        if (_buffer.Length < bytes) _buffer = new byte[bytes];
        for (var i = 0; i < stereo.Length; i++)
        {
            // Clamping first keeps the cast in range: 1 gives 32767, -1 gives -32767, and 2 counts
            // as 1.
            var v = (short)MathF.Round(Math.Clamp(stereo[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * 2), v);
        }
        _file.Write(_buffer, 0, bytes);
        _dataBytes += bytes;
    }

    public void Dispose()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        const int channels = 2, bits = 16;
        "RIFF"u8.CopyTo(h);
        // Counts what follows this field: 44 - 8 = 36 header bytes plus the samples, capped
        // instead of wrapping.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(uint.MaxValue, 36 + _dataBytes));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], _sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], _sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], bits);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(uint.MaxValue, _dataBytes));
        _file.Position = 0;
        _file.Write(h);
        _file.Dispose();
    }
}
