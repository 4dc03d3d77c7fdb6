using Popstorm.Desktop.Window;

namespace Popstorm.Desktop.Tests;

public class HeapReturnTests
{
    [Fact]
    public void GivesBackOnceTheTexturesHaveSettledAndNotAgainUntilTheyChange()
    {
        var heap = new HeapReturn();
        // Nothing made yet: nothing to give back however long it stays so.
        Assert.DoesNotContain(true, Frames(heap, 0, HeapReturn.QuietFrames * 2));

        // A screen paints its pictures over a few frames; each new one starts the wait again.
        Assert.DoesNotContain(true, Frames(heap, 5, HeapReturn.QuietFrames - 1));
        Assert.DoesNotContain(true, Frames(heap, 9, HeapReturn.QuietFrames - 1));
        bool[] settled = Frames(heap, 9, 2);
        Assert.Equal(new[] { false, true }, settled);

        Assert.DoesNotContain(true, Frames(heap, 9, HeapReturn.QuietFrames * 2));
        bool[] next = Frames(heap, 10, HeapReturn.QuietFrames + 1);
        Assert.Single(next, given => given);
        Assert.True(next[^1]);
    }

    private static bool[] Frames(HeapReturn heap, int texturesMade, int count)
    {
        var given = new bool[count];
        for (int i = 0; i < count; i++)
        {
            given[i] = heap.AfterFrame(texturesMade);
        }
        return given;
    }
}
