namespace Threefold.Engine.Hosting;

/// <summary>Only absolute https addresses are opened in a browser.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);
}
