namespace Hospital.Platform.Services;

/// <summary>A plain GET in flight; a routine waits on <see cref="IsDone"/> without blocking the frame.</summary>
public sealed class WebRequest(string url)
{
    readonly object gate = new();
    volatile bool isDone;

    public string Url { get; } = url;
    public bool IsDone => isDone;
    /// <summary>Null when the request succeeded; otherwise what went wrong.</summary>
    public string? Error { get; private set; }
    public int StatusCode { get; private set; }
    public string? Text { get; private set; }
    public bool Succeeded => isDone && Error == null;

    /// <summary>Finishes the request once (from any thread); later calls are ignored.</summary>
    public void Complete(int statusCode, string? text, string? error)
    {
        lock (gate)
        {
            if (isDone) return;
            StatusCode = statusCode;
            Text = text;
            Error = error;
            isDone = true;
        }
    }

    /// <summary>A wait for a routine to yield.</summary>
    public WaitUntil Wait() => new(() => isDone);
}

public interface IWebRequests
{
    WebRequest Get(string url);
}

/// <summary>Desktop web requests: https only, short timeout, bounded answer; anything else fails the request, never the game.</summary>
public sealed class DesktopWebRequests : IWebRequests
{
    const int MaxBytes = 1 << 20;
    static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10), MaxResponseContentBufferSize = MaxBytes };

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url ?? "");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            request.Complete(0, null, "Refused: only absolute https addresses are requested.");
            return request;
        }
        _ = Run(uri, request);
        return request;
    }

    static async Task Run(Uri uri, WebRequest request)
    {
        try
        {
            using var response = await Client.GetAsync(uri).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            int code = (int)response.StatusCode;
            request.Complete(code, text, response.IsSuccessStatusCode ? null : $"HTTP {code}");
        }
        catch (Exception e)
        {
            request.Complete(0, null, e.GetType().Name + ": " + e.Message);
        }
    }
}
