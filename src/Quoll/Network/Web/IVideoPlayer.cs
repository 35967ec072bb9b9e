namespace Quoll.Network;

/// <summary>A video player inside the window. It stops when it is disposed of.</summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>Where it stands, in screen pixels.</summary>
    Rect Frame { set; }

    void Prepare(string url);

    void Play(float speed, bool loop);
}

/// <summary>The desktop has no video player to embed. This one fetches and covers nothing.</summary>
public sealed class NoVideoPlayer : IVideoPlayer
{
    public Rect Frame { set { } }

    public void Prepare(string url) { }

    public void Play(float speed, bool loop) { }

    public void Dispose() { }
}
