namespace Soulbox.Engine;

/// <summary>
/// A form post in flight. It runs on a worker thread; its result is set on the game thread, so game code
/// reads it like any other state. Yield it from a coroutine to wait for the reply.
/// </summary>
public sealed class FormPost : CustomYieldInstruction
{
    internal FormPost(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>Null on success; otherwise what went wrong (network error, timeout or HTTP status).</summary>
    public string? Error { get; private set; }

    /// <summary>The reply's body, "" when there was none.</summary>
    public string Text { get; private set; } = "";

    public int StatusCode { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised on the game thread when the post finished, well or not.</summary>
    public event Action<FormPost>? Completed;

    internal void Complete(int statusCode, string text, string? error)
    {
        StatusCode = statusCode;
        Text = text;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
