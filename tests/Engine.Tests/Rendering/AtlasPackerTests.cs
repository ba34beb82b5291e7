/*
 * Feeds lists of box sizes to AtlasPacker.Pack and checks rules on the plan it returns, not fixed
 * coordinates, so another packing order can still pass. Sets pairs each list with the page count
 * it must need, and AssertSound holds the shared rules that both the theory and the cap test
 * apply. The last test limits how much of a page may be wasted.
 */
namespace Engine.Tests.Rendering;

/// <summary>The glyph atlas plan: every box inside its page with padding, no overlaps, pages capped.</summary>
public class AtlasPackerTests
{
    static (int, int)[] Boxes(int count, int w, int h) => Enumerable.Repeat((w, h), count).ToArray();

    /// <summary>
    /// The padding and maxSide must be the values the plan was packed with, since the expected box
    /// sizes and margins are worked out from them again here.
    /// </summary>
    static void AssertSound(IReadOnlyList<(int Width, int Height)> boxes, AtlasPacker.Plan plan, int padding, int maxSide)
    {
        Assert.Equal(boxes.Count, plan.Placements.Length);
        Assert.All(plan.Pages, p => Assert.True(p.Width <= maxSide && p.Height <= maxSide, $"page {p} over the cap"));
        var placed = new List<(int Page, Rect R)>();
        for (int i = 0; i < boxes.Count; i++)
        {
            // A box needs padding on both sides, so a page of 128 with padding 2 leaves at most
            // 124 for it.
            var (w, h) = AtlasPacker.Clamp(boxes[i], maxSide - 2 * padding);
            // An empty box keeps its entry in Placements, so indices still match the input, but
            // where it points is not checked.
            if (w == 0 || h == 0) continue;
            var at = plan.Placements[i];
            var page = plan.Pages[at.Page];
            Assert.True(at.X >= padding && at.Y >= padding && at.X + w + padding <= page.Width && at.Y + h + padding <= page.Height,
                $"box {i} ({w}x{h}) at {at} leaves page {page}");
            var r = new Rect(at.X, at.Y, w, h);
            Assert.DoesNotContain(placed, o => o.Page == at.Page && o.R.Overlaps(r));
            // The stored rectangle is grown by half the padding on each side while the next box is
            // tested ungrown, so with padding 2 a later box less than 1 pixel away fails.
            placed.Add((at.Page, new Rect(at.X - padding / 2f, at.Y - padding / 2f, w + padding, h + padding)));
        }
    }

    public static TheoryData<string, (int, int)[], int> Sets => new()
    {
        // Raylib's own estimate gave 64 x 32 for this one and wrote past the end.
        { "one space-sized glyph at 46 px", new[] { (13, 46) }, 1 },
        { "a few tall CJK glyphs", Boxes(6, 46, 50), 1 },
        { "accented capitals taller than the rest", Boxes(90, 20, 38).Concat(Boxes(10, 22, 47)).ToArray(), 1 },
        { "the whole text table at 40 px", Boxes(2600, 40, 42), 1 },
        { "more than one page can hold", Boxes(1200, 250, 256), 5 },
        { "empty and odd boxes", new[] { (0, 0), (5, 0), (1, 1), (300, 7), (7, 300) }, 1 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_box_fits_its_page_without_overlap(string what, (int, int)[] boxes, int pages)
    {
        var plan = AtlasPacker.Pack(boxes);
        AssertSound(boxes, plan, 2, AtlasPacker.DefaultMaxSide);
        Assert.True(plan.Pages.Count == pages, $"{what}: {plan.Pages.Count} pages");
    }

    [Fact]
    public void A_box_larger_than_the_cap_is_cut_to_it()
    {
        var boxes = new[] { (500, 40), (10, 10) };
        var plan = AtlasPacker.Pack(boxes, padding: 2, maxSide: 128);
        AssertSound(boxes, plan, 2, 128);
        Assert.Equal((124, 40), AtlasPacker.Clamp(boxes[0], 124));
    }

    [Fact]
    public void Pages_are_not_much_larger_than_their_glyphs()
    {
        var plan = AtlasPacker.Pack(Boxes(100, 20, 24));
        var (w, h) = plan.Pages.Single();
        // A 20 x 24 box with 2 pixels of padding takes 22 x 26, so the page may cover at most
        // three times 57,200 pixels.
        Assert.True((long)w * h <= 100L * 22 * 26 * 3, $"{w}x{h} for 100 small glyphs");
    }
}
