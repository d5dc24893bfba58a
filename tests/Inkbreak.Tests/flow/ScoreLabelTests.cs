/*
 * Checks that adding score through the level's manager allocates no managed memory on the calling
 * thread, and that the label text still follows the total.
 */
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Field;

namespace Inkbreak.Tests.Flow;

public sealed class ScoreLabelTests
{
    [Fact]
    public void Score_updates_allocate_nothing_and_the_label_still_reads_the_word_and_five_digits()
    {
        LevelRun.Start(rows: new[] { "0,0,0,0,0,0,1,0,0,0,0,0,0" });
        var manager = LevelRun.Manager;
        var label = manager.scoreText!;
        // Ten calls before the measurement keep one-time allocations of first use out of the
        // count; they also bring the first 100 of the final 10100.
        for (int i = 0; i < 10; i++) manager.UpdateScore(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) manager.UpdateScore(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("SCORE 10100", new string(label.Characters));
        Assert.Equal("SCORE 10100", label.Value);
        manager.UpdateScore(123456 - 10100);
        Assert.Equal("SCORE 123456", label.Value);
    }
}
