using Threefold.Engine.Hosting;

namespace Threefold.Engine.Services;

/// <summary>What every text download refuses, and the failure texts it answers with.</summary>
public static class DownloadRules
{
    public const string NotHttpsError = "Only https addresses are downloaded.";
    public const string TooLargeError = "The answer is larger than allowed.";
    public const string TimedOutError = "The download timed out.";

    /// <summary>The failure for an address that may not be downloaded, or null when it may.</summary>
    public static string? CheckAddress(string url) => UrlPolicy.IsAllowed(url) ? null : NotHttpsError;

    internal static void CheckLimits(TimeSpan timeout, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(maxBytes, 0);
    }
}
