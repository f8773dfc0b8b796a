/*
 * Makes saving fail by blocking the store's temporary file, waits for the notice, then removes the
 * block and checks that the notice goes and the coins are on disk.
 */
using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Platform;
using Blinkstack.Game.Tests.PlayThrough;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI;

/// <summary>When saves keep failing the player is told in the game, the game goes on, and nothing is lost.</summary>
public sealed class SaveProblemNoticeTests
{
    [Fact]
    public void Failing_saves_show_the_notice_with_the_reason_until_a_write_succeeds_and_the_progress_then_reaches_the_disk()
    {
        string folder = GameRun.DataFolderAt(5);
        var run = GameRun.Start(folder);
        run.World.AddSystem(new StoreFlushSystem());
        run.RunUntilPlayable();
        var notice = run.World.FindObjectOfType<SaveProblemNotice>()!;
        Assert.False(notice.content!.ActiveSelf);
        // A directory under the temporary file's name keeps a file from being created there, so
        // writes fail while it exists.
        string blocker = Path.Combine(folder, FileKeyValueStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);

        SLS.Data.Game.Coins.Value = 77;
        run.StepSeconds(2.5);

        Assert.True(notice.content.ActiveSelf);
        Assert.StartsWith(SaveProblemNotice.Heading + ": ", notice.messageText!.Value, StringComparison.Ordinal);
        Assert.True(HeadlessGame.IsPlayable(run.World));

        // From here a write can succeed, and the wait leaves time for another attempt.
        Directory.Delete(blocker);
        run.StepSeconds(2.5);

        Assert.False(notice.content.ActiveSelf);
        // A new store reads the file afresh, so the value cannot come from the running game's
        // memory.
        var stored = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.FileName), new Blinkstack.Engine.Core.Log(() => 0));
        Assert.Contains("\"Coins\":{\"value\":77}", stored.GetString(SaveLoadSystem.DataKey), StringComparison.Ordinal);
    }
}
