using System.Runtime.CompilerServices;

namespace Vorta.Engine.Tests;

/// <summary>The memory of a screen's pictures is given back in the frame after the screen is left, not much later.</summary>
public sealed class LeftScreenMemoryTests : IDisposable
{
    // a 2×1 red RGBA picture
    private static readonly byte[] s_png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwH4QBEfcD/ePF9e8AAAAASUVORK5CYII=");

    private readonly TempFolder _dir = new();
    private readonly GameEngine _engine = new();

    public LeftScreenMemoryTests()
    {
        _engine.Log.Sink = static (_, _) => { };
        File.WriteAllBytes(_dir.File("apple.png"), s_png);
        _engine.Assets.PicturesFolder = _dir.Path;
        _engine.Scenes.Register("quiz", static _ => { });
        _engine.Scenes.Register("menu", static _ => { });
    }

    public void Dispose()
    {
        _engine.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void A_picture_of_a_left_screen_is_collected_by_the_next_frame()
    {
        _engine.Scenes.LoadImmediate("quiz");
        var picture = LoadPicture();

        _engine.Scenes.LoadImmediate("menu");
        Assert.True(picture.IsAlive); // still in the frame of the change
        _engine.Step();
        Assert.False(picture.IsAlive);
    }

    /// <summary>The picture, held by the loader alone (no local of the test keeps it).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LoadPicture()
    {
        var handle = _engine.Assets.LoadTexture("apple");
        Assert.True(_engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30)));
        for (var i = 0; i < 5 && !handle.IsDone; i++) _engine.Step();
        return new WeakReference(Assert.IsType<Texture>(handle.Result));
    }
}
