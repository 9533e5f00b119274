namespace Threefold.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go besides the in-memory capture (console, file).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>
/// The one log of a runtime. Keeps the most recent lines in memory so tests can read them,
/// and forwards every line to the attached sinks. Safe to call from any thread.
/// </summary>
public sealed class Log
{
    private const int MaxCapturedLines = 20000;
    private readonly Lock _gate = new();
    private readonly Queue<string> _lines = new();
    private readonly List<ILogSink> _sinks = [];

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (_gate)
        {
            _lines.Enqueue(line);
            if (_lines.Count > MaxCapturedLines) _lines.Dequeue();
            foreach (var sink in _sinks) sink.Write(level, line);
        }
    }

    /// <summary>A copy of the captured lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate) return [.. _lines];
        }
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            foreach (var l in _lines)
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
