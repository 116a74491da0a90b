namespace Knockabout.Game.Services.Ads;

/// <summary>A GET of an always-reachable page; the body is ignored. Any failure, an error status or no answer
/// within <see cref="TimeOut"/> counts as unreachable.</summary>
public sealed class HttpConnectivityCheck(string url) : IConnectivityCheck
{
    /// <summary>Default 5 s, so a check cannot hang on and pile up behind later ones.</summary>
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(5);

    private static readonly HttpClient Client = new() { Timeout = TimeOut };

    public async Task<bool> IsReachableAsync()
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }
}
