/*
 * Checks that crop looks and sprites lead to pictures that can be drawn. Catalogue JSON is parsed
 * into crops with a look and icon names, FarmPictures registers pictures under those names, and
 * the tests look them up in the world's Pictures. Two tests use small catalogues of their own; the
 * others install the whole game and check its shipped crops, scene images and emoji.
 */
using Farm.Engine.Objects;
using Farm.Engine.Pictures;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.Media;
using Farm.Game.Scenes;

namespace Farm.Tests.Media;

public class FarmPicturesTests
{
    /// <summary>
    /// Columns are the look's JSON, the expected shape, the expected body colour and whether a line
    /// is logged. An empty colour stands for the crop's default. The "cube" row has a valid body
    /// colour yet expects the default, since one bad field discards the whole look.
    /// </summary>
    public static TheoryData<string, CropShape, string, bool> Looks => new()
    {
        { """{ "shape": "cob", "body": "#F6D050", "leaf": "#78B450" }""", CropShape.Cob, "#F6D050", false },
        { """{ "shape": "Berry" }""", CropShape.Berry, "", false },
        { """{ "shape": "cube", "body": "#F6D050" }""", CropShape.Round, "", true },
        { """{ "shape": "root", "body": "orange" }""", CropShape.Round, "", true },
        { """{ "shape": 3 }""", CropShape.Round, "", true },
        { "\"root\"", CropShape.Round, "", true },
    };

    [Theory, MemberData(nameof(Looks))]
    public void ACropsLookComesFromItsCatalogueEntryAndABadOneIsLoggedAndDrawnPlainWithoutLosingTheCrop(string look, CropShape shape, string body, bool logged)
    {
        using var t = new TestWorld();
        // The look is pasted in as raw JSON, so a row can also supply something that is not an
        // object, such as a bare string.
        var db = CropDatabaseLoader.Parse($$"""{ "crops": [ { "id": "beet", "model": "carrot", "seedCost": 7, "look": {{look}} } ] }""");

        var crop = Assert.Single(db.crops!);
        Assert.Equal(7, crop.seedCost);
        Assert.Equal(shape, crop.look.Shape);
        Assert.Equal(body == "" ? CropLook.Default("beet").Body : Color.FromHex(body), crop.look.Body);
        Assert.Equal(logged, t.Logged("\"look\" needs"));
    }

    [Fact]
    public void ACropAddedToTheCatalogueGetsItsFruitAndSeedPicturesInItsOwnColours()
    {
        using var t = new TestWorld();
        var db = CropDatabaseLoader.Parse("""{ "crops": [ { "id": "beet", "model": "carrot", "look": { "shape": "round", "body": "#8B1E3F", "leaf": "#3C8C3C" } } ] }""");
        var pictures = t.World.Resources.Pictures;

        FarmPictures.RegisterAll(pictures, db);

        var beet = Color.FromHex("#8B1E3F");
        foreach (var sprite in new[] { db.crops![0].fruitIcon!, db.crops[0].seedIcon! })
        {
            Assert.True(pictures.TryGet(sprite.Name, out var picture), sprite.Name);
            // One shape in exactly the body colour is enough; the rest of the picture may use
            // others.
            Assert.Contains(picture.Shapes, s => s.Color == beet);
        }
    }

    [Fact]
    public void EverySpriteTheFarmShowsIsADeclaredPicture()
    {
        using var t = new TestWorld(FarmGame.Install);
        t.LoadScene(SceneNames.GamePlay);
        var pictures = t.World.Resources.Pictures;

        var names = new HashSet<string>();
        foreach (var crop in CropDatabase.Shipped!.crops!) names.UnionWith([crop.fruitIcon!.Name, crop.seedIcon!.Name]);
        // Inactive images count too, so sprites on closed panels are checked.
        foreach (var image in GameObject.FindObjectsOfType<Image>(true))
            if (image.Sprite is { } sprite) names.Add(sprite.Name);

        // Assert.All passes on an empty set, so a known name first proves that the gathering found
        // something.
        Assert.Contains("coin", names);
        Assert.All(names, name => Assert.True(pictures.Contains(name), $"no picture declared for sprite '{name}'"));
    }

    [Fact]
    public void EveryEmojiPictureIsOneCodepointWithSomethingInIt()
    {
        using var t = new TestWorld(FarmGame.Install);
        var pictures = t.World.Resources.Pictures;
        var emoji = pictures.Names.Where(n => n.StartsWith(Picture.EmojiPrefix, StringComparison.Ordinal)).ToList();

        Assert.NotEmpty(emoji);
        Assert.All(emoji, name =>
        {
            var rest = name[Picture.EmojiPrefix.Length..];
            // Counts code points, not chars: an emoji stored as a surrogate pair passes, while one
            // joined from several code points fails.
            Assert.Single(rest.EnumerateRunes());
            Assert.True(pictures.TryGet(name, out var picture) && picture.Shapes.Count > 0, name);
        });
    }
}
