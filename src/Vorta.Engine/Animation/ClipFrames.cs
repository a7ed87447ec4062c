namespace Vorta.Engine;

/// <summary>
/// The frame pictures of one clip held through the asset loader: a window from the playhead some frames ahead
/// (wrapping round for a looping clip), so each frame has been decoded by the time it is due, while frames left
/// behind are given back. One frame outside the window, the one on screen, can be kept until it is replaced.
/// </summary>
internal sealed class ClipFrames
{
    private readonly AssetLoader _loader;
    private readonly TextureHandle?[] _handles;

    public ClipFrames(AssetLoader loader, SpriteClip clip)
    {
        _loader = loader;
        Clip = clip;
        _handles = new TextureHandle?[clip.FrameCount];
    }

    public SpriteClip Clip { get; }

    /// <summary>Frames with a handle held, for diagnostics and tests.</summary>
    public int HeldCount => _handles.Count(static h => h is not null);

    /// <summary>Holds frames <paramref name="from"/>..from+ahead and <paramref name="keep"/>, and releases the rest.</summary>
    public void HoldWindow(int from, int ahead, int keep = -1)
    {
        var count = _handles.Length;
        for (var i = 0; i < count; i++)
        {
            if (i == keep || InWindow(i, from, ahead)) Request(i);
            else Release(i);
        }
    }

    /// <summary>The picture of the frame once it has arrived and is still good to draw; null while it has not.</summary>
    public Texture? Arrived(int index) =>
        _handles[index] is { IsDone: true, IsReleased: false, Result: { IsReleased: false } texture } ? texture : null;

    /// <summary>
    /// The newest frame that has arrived from <paramref name="target"/> back to (not including) <paramref name="shown"/>,
    /// so that frames arriving late still show in turn; -1 when there is none newer than the one on screen.
    /// </summary>
    public int LatestArrived(int target, int shown)
    {
        var index = target;
        for (var step = 0; step < _handles.Length && index != shown; step++)
        {
            if (Arrived(index) is not null) return index;
            if (--index < 0)
            {
                if (!Clip.Loop) break;
                index = _handles.Length - 1;
            }
        }
        return -1;
    }

    /// <summary>Whether the frame's request has completed, with a picture or without one (a missing file).</summary>
    public bool IsSettled(int index) => _handles[index] is { IsDone: true, IsReleased: false };

    public void ReleaseAllBut(int keep)
    {
        for (var i = 0; i < _handles.Length; i++)
            if (i != keep) Release(i);
    }

    public void ReleaseAll() => ReleaseAllBut(-1);

    private bool InWindow(int index, int from, int ahead)
    {
        var distance = index - from;
        if (Clip.Loop && distance < 0) distance += _handles.Length;
        return distance >= 0 && distance <= ahead;
    }

    private void Request(int index)
    {
        // a handle given back from outside (a screen change while the player lives on) is asked for again
        if (_handles[index] is { IsReleased: false }) return;
        _handles[index] = _loader.LoadTexture(Clip.FrameAddress(index));
    }

    private void Release(int index)
    {
        if (_handles[index] is not { } handle) return;
        _handles[index] = null;
        handle.Release();
    }
}
