using System.Buffers.Binary;

namespace Glidecube.Engine;

/// <summary>
/// Records the mix to a 16-bit stereo WAV file, as many frames as the frames' real time covers (the frame
/// delta in the headless host). The header gets its final sizes when the output is disposed, and only then
/// does the recording take the file's place (<see cref="OutputFile"/>): a recording whose writes failed
/// leaves what was there before, and says why in <see cref="Problem"/>.
/// </summary>
public sealed class WavFileAudioOutput : PacedAudioOutput
{
    private const long MaxDataBytes = uint.MaxValue - WavFormat.HeaderBytes;

    private readonly FileStream _file;
    private readonly string _temporary;
    private readonly byte[] _bytes = new byte[MaxChunkFrames * SoftwareMixer.Channels * sizeof(short)];
    private long _dataBytes;
    private bool _full;
    private bool _closed;

    /// <summary>Starts a recording that replaces the file when disposed; its folder must exist.</summary>
    public WavFileAudioOutput(string path)
    {
        FilePath = Path.GetFullPath(path);
        _file = OutputFile.CreateTemporary(FilePath, out _temporary);
        try
        {
            WriteHeader();
        }
        catch
        {
            _file.Dispose();
            OutputFile.Discard(_temporary);
            throw;
        }
    }

    /// <summary>The full path of the file being written.</summary>
    public string FilePath { get; }

    /// <summary>Why the recording is not complete (a write failed, or it could not take the file's place), or null.</summary>
    public string? Problem { get; private set; }

    /// <inheritdoc />
    protected override void Consume(ReadOnlySpan<float> stereo)
    {
        int count = stereo.Length * sizeof(short);
        if (_dataBytes + count > MaxDataBytes)
        {
            if (!_full) Log.Warning($"Audio recording '{FilePath}' reached the 4 GB limit of a WAV file; later sound is not recorded.");
            _full = true;
            return;
        }
        var bytes = _bytes.AsSpan(0, count);
        for (int i = 0; i < stereo.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes[(i * 2)..], (short)MathF.Round(stereo[i] * short.MaxValue));
        try
        {
            _file.Write(bytes);
        }
        catch (IOException e)
        {
            // A full disk stops the recording, not the game.
            Log.Error($"Audio recording '{FilePath}' cannot be written ({e.Message}); later sound is not recorded.");
            Problem ??= $"a write failed: {e.Message}";
            _full = true;
            return;
        }
        _dataBytes += count;
    }

    /// <summary>Writes the final header and closes the file.</summary>
    public override void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            WriteHeader();
            _file.Flush(flushToDisk: true);
            _file.Dispose();
            if (Problem == null) OutputFile.Finish(_temporary, FilePath);
        }
        catch (IOException e)
        {
            Problem ??= e.Message;
        }
        finally
        {
            _file.Dispose();
        }
        if (Problem != null)
        {
            OutputFile.Discard(_temporary);
            Log.Error($"Audio recording '{FilePath}' could not be finished ({Problem}); the file is left as it was.");
        }
        base.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[WavFormat.HeaderBytes];
        WavFormat.WriteHeader(header, SoftwareMixer.Channels, SoftwareMixer.SampleRate, (uint)_dataBytes);
        long end = _file.Position;
        _file.Position = 0;
        _file.Write(header);
        if (end > 0) _file.Position = end;
    }
}
