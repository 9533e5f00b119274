using System.Collections.Concurrent;

namespace Threefold.Engine.Audio;

/// <summary>
/// The loading thread of clips that load in the background: one clip at a time in the order asked,
/// so making several never holds the working memory of more than one.
/// </summary>
internal static class AudioClipLoader
{
    private static readonly BlockingCollection<AudioClip> Queue = [];
    private static readonly Lazy<Thread> Worker = new(StartWorker);

    public static void Enqueue(AudioClip clip)
    {
        _ = Worker.Value;
        Queue.Add(clip);
    }

    private static Thread StartWorker()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Audio clip loader" };
        thread.Start();
        return thread;
    }

    private static void Run()
    {
        foreach (var clip in Queue.GetConsumingEnumerable()) clip.Load(rethrow: false);
    }
}
