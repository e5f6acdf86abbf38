using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.GameplayUI;
using Farm.Game.Scenes;

namespace Farm.Tests.GameplayUI;

public class SaveProblemNoticeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayerHearsOnceThatAnUnreadableSaveWasSetAside(bool corrupt)
    {
        var dir = Directory.CreateTempSubdirectory("farm-notice-");
        try
        {
            var file = Path.Combine(dir.FullName, "settings.json");
            File.WriteAllText(file, corrupt ? "{ not json" : """{"version":1,"values":{}}""");
            using var t = new TestWorld(FarmGame.Install, SettingsStore.Open(file));

            t.LoadScene(GamePlayScene.Name);
            Assert.Equal(corrupt ? SaveProblemNotice.Message : "", UIManager.Instance!.LastMessage);

            t.RunFor(7f);
            t.LoadScene(GamePlayScene.Name);
            Assert.NotEqual(SaveProblemNotice.Message, UIManager.Instance!.LastMessage);
        }
        finally { dir.Delete(recursive: true); }
    }
}
