using System.Text;
using Threefold.Engine.Core;

namespace Threefold.Desktop;

/// <summary>
/// Log lines to a UTF-8 file, started fresh each run and flushed line by line so a crash keeps
/// them. Several logs may write to it at once (the game's and the content makers').
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private bool _closed;

    public FileLogSink(string path)
    {
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
            if (!_closed) _writer.WriteLine(line);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _writer.Dispose();
        }
    }
}
