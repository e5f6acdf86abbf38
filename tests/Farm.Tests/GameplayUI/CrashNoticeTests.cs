/*
 * Writes a crash report into a temporary data folder, then starts the game on that folder twice.
 * The first GamePlay scene must show the notice for that report and the second an empty message,
 * so having told the player must outlast the first world.
 */
using Farm.Engine.Platform;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.GameplayUI;
using Farm.Game.Shared;
using Farm.Tests.Storage;

namespace Farm.Tests.GameplayUI;

public class CrashNoticeTests
{
    [Fact]
    public void ThePlayerIsToldOfTheLastCrashAndWhereItsReportIsOnceOnly()
    {
        using var dir = new TempDir();
        var report = CrashReport.Write(dir.Path, DateTime.UtcNow, new InvalidOperationException("boom"), "b", "GamePlay", [])!;

        using (var t = new TestWorld(FarmGame.Install, dataPath: dir.Path))
        {
            t.LoadScene(SceneNames.GamePlay);
            Assert.Equal(CrashNotice.Told(report), UIManager.Instance!.LastMessage);
        }
        using (var t = new TestWorld(FarmGame.Install, dataPath: dir.Path))
        {
            t.LoadScene(SceneNames.GamePlay);
            Assert.Equal("", UIManager.Instance!.LastMessage);
        }
    }
}
