namespace Vorta.Engine.Tests;

public sealed class AssetLoaderTests : IDisposable
{
    // a 2×1 red RGBA picture
    private static readonly byte[] s_png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwH4QBEfcD/ePF9e8AAAAASUVORK5CYII=");

    private readonly TempFolder _dir = new();
    private readonly GameEngine _engine = new();

    public AssetLoaderTests()
    {
        _engine.Log.Sink = static (_, _) => { };
        foreach (var file in new[] { "quiz/q1/apple.png", "menu/pear.png", "plum.png" })
        {
            var path = _dir.File("pictures", file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, s_png);
        }
        _dir.Write("pictures/broken.png", "not a picture");
        _engine.Assets.PicturesFolder = _dir.File("pictures");
        _engine.Scenes.Register("quiz", static _ => { });
        _engine.Scenes.Register("menu", static _ => { });
    }

    public void Dispose()
    {
        _engine.Dispose();
        _dir.Dispose();
    }

    private AssetLoader Loader => _engine.Assets;

    /// <summary>Lets the worker decodes finish, then steps frames until the handle is done (a few at most).</summary>
    private void StepUntilDone(TextureHandle handle)
    {
        Assert.True(Loader.WaitForDecodes(TimeSpan.FromSeconds(30)));
        for (var i = 0; i < 5 && !handle.IsDone; i++) _engine.Step();
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Loads_complete_on_a_later_frame_and_share_one_counted_texture()
    {
        var delivered = new List<Texture?>();
        var first = Loader.LoadTexture("apple", delivered.Add);
        var second = Loader.LoadTexture("apple", delivered.Add);
        Assert.True(Loader.WaitForDecodes(TimeSpan.FromSeconds(30)));
        Assert.False(first.IsDone); // decoded, but completions wait for the next frame

        _engine.Step();
        Assert.True(first.IsDone && second.IsDone);
        var texture = Assert.IsType<Texture>(first.Result);
        Assert.Same(texture, second.Result);
        Assert.Equal([texture, texture], delivered);
        Assert.Equal((2, 1), (texture.Width, texture.Height));

        // an address already loaded still completes on the next frame, with the same texture
        var third = Loader.LoadTexture("apple");
        Assert.False(third.IsDone);
        _engine.Step();
        Assert.Same(texture, third.Result);

        Loader.Release("apple");
        second.Release();
        Assert.False(texture.IsReleased);
        third.Release();
        Assert.True(texture.IsReleased);
        Assert.Equal(0, Loader.HeldCount);
    }

    [Fact]
    public void Leaving_a_screen_releases_its_pictures_and_drops_its_pending_completions()
    {
        var kept = Loader.LoadTexture("plum"); // made before any screen: kept until released by hand
        _engine.Scenes.LoadImmediate("quiz");
        var shown = Loader.LoadTexture("apple");
        StepUntilDone(shown);
        StepUntilDone(kept);

        var lateCalls = 0;
        var late = Loader.LoadTexture("pear", _ => lateCalls++);
        _engine.Scenes.LoadImmediate("menu");
        var onMenu = Loader.LoadTexture("apple");
        StepUntilDone(onMenu);

        Assert.True(shown.IsReleased && shown.Result!.IsReleased);
        Assert.True(late.IsReleased);
        Assert.Equal(0, lateCalls);
        Assert.False(kept.IsReleased || kept.Result!.IsReleased);
        Assert.NotSame(shown.Result, onMenu.Result); // the released texture is not handed out again
        Assert.Equal(2, Loader.HeldCount);

        Loader.ReleaseAll();
        Assert.True(kept.Result!.IsReleased && onMenu.Result!.IsReleased);
        Assert.Equal(0, Loader.HeldCount);
    }

    [Theory]
    [InlineData("missing", "no picture for address 'missing'")]
    [InlineData("broken", "picture 'broken' could not be loaded")]
    public void A_picture_that_cannot_be_had_completes_with_null_and_a_warning(string address, string warning)
    {
        var calls = new List<Texture?>();
        var handle = Loader.LoadTexture(address, calls.Add);
        Assert.False(handle.IsDone);

        StepUntilDone(handle);

        Assert.Null(handle.Result);
        Assert.Equal([null], calls);
        Assert.True(_engine.Log.Contains(warning));
        Assert.Equal(0, Loader.HeldCount);
    }

    [Theory]
    [InlineData("{ \"pear\": [10, 12, 10, 8] }", 10f, 12f)]
    [InlineData("{ \"pear\": [10, 12] }", 0f, 0f)]
    [InlineData("not json", 0f, 0f)]
    public void Borders_beside_the_pictures_make_them_sliced_and_a_broken_list_leaves_them_plain(string slices, float left, float bottom)
    {
        _dir.Write("pictures/" + SliceBorders.FileName, slices);
        Loader.PicturesFolder = _dir.File("pictures");

        var pear = Loader.LoadTexture("pear");
        StepUntilDone(pear);

        Assert.Equal((left, bottom), (pear.Result!.Border.Left, pear.Result.Border.Bottom));
    }
}
