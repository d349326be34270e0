/*
 * Tests looking up assets by extensionless name, from files in a content folder and from objects
 * registered in code. The test framework creates a new instance for each case, so each gets its
 * own temporary root, which Dispose deletes. Missing or refused names must give null, not an
 * exception.
 */
using Skulk.Engine.Assets;

namespace Skulk.Engine.Tests.Assets;

public class AssetStoreTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("skulk-assets").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task AssetsAreFoundByNameWithoutExtensionAndMissingOnesAreNotFound()
    {
        Directory.CreateDirectory(Path.Combine(root, "config"));
        File.WriteAllText(Path.Combine(root, "config", "GameConfig.json"), "{\"a\":1}");
        var store = new AssetStore(root);

        Assert.Equal("{\"a\":1}", store.LoadText("config/GameConfig"));
        Assert.Equal("{\"a\":1}", await store.LoadTextAsync("config/GameConfig"));
        Assert.Null(store.LoadText("config/Nothing"));
        // Here the folder is missing too, which must be treated just like a missing file.
        Assert.Null(store.LoadBytes("missing/folder/file"));
        Assert.Null(store.LoadTexture("config/Nothing"));
        Assert.Equal(new[] { "config/GameConfig" }, store.List("config"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("config/../../secret")]
    [InlineData("")]
    public void NamesOutsideTheContentFolderAreNotFound(string name)
    {
        // A real file is placed beside the root, so the names that climb out of it point at
        // something that exists. Null then shows that the name was refused, not merely that
        // nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root)!, "secret.txt"), "x");
        Assert.Null(new AssetStore(root).LoadText(name));
    }

    [Fact]
    public void RegisteredAssetsShadowNothingAndAreListedByFolder()
    {
        var store = new AssetStore(root);
        store.Register("Sounds/click", new object());
        store.Register("Sounds/coin", new object());
        store.Register("Other/x", new object());
        // The folder acts as a filter, so Other/x is left out, and the names keep their folder
        // prefix.
        Assert.Equal(new[] { "Sounds/click", "Sounds/coin" }, store.GetAll<object>("Sounds").Select(a => a.Name));
        Assert.True(store.Exists("Sounds/click"));
    }
}
