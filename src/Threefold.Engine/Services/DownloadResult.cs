namespace Threefold.Engine.Services;

/// <summary>The outcome of a text download: the text when it succeeded, otherwise why it failed.</summary>
public readonly record struct DownloadResult(bool Succeeded, string Text, string Error)
{
    public static DownloadResult Success(string text) => new(true, text, "");

    public static DownloadResult Failure(string error) => new(false, "", error);
}
