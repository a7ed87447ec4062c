namespace Vorta.GenKit.Tests;

public sealed class RepositoryRootTests : IDisposable
{
    private readonly string _top = Path.Combine(Path.GetTempPath(), "vorta-root-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_top, recursive: true);

    [Fact]
    public void The_root_is_the_nearest_folder_up_that_holds_the_solution()
    {
        var checkout = Path.Combine(_top, "checkout");
        var deep = Directory.CreateDirectory(Path.Combine(checkout, "tools", "Vorta.ArtGen", "bin")).FullName;
        File.WriteAllText(Path.Combine(checkout, "Vorta.slnx"), "<Solution />");
        var elsewhere = Directory.CreateDirectory(Path.Combine(_top, "elsewhere")).FullName;

        Assert.Equal(checkout, RepositoryRoot.Find(deep));
        // a start outside any checkout gives way to the next one
        Assert.Equal(checkout, RepositoryRoot.Find(elsewhere, deep));
        Assert.Null(RepositoryRoot.Find(elsewhere));
    }
}
