/*
 * Pins the swap list syntax of SwapList.Parse: swaps of the form r,c-r,c split by semicolons, read
 * in order, or null and an error naming the first bad swap, counted from 1.
 */
using Replay;

namespace Game.Tests.Tools;

public class SwapListTests
{
    /// <summary>
    /// Spaces inside a swap and one semicolon at the end are allowed.
    /// </summary>
    [Theory]
    [InlineData("4,4-4,5", "4,4-4,5")]
    [InlineData("0,0-1,0;8,8-8,7", "0,0-1,0 8,8-8,7")]
    [InlineData(" 3, 2 - 3, 3 ; 7,1-6,1;", "3,2-3,3 7,1-6,1")]
    public void Swaps_read_as_row_and_column_pairs_in_order(string text, string expected)
    {
        var swaps = SwapList.Parse(text, out var error);
        Assert.Null(error);
        Assert.Equal(expected, string.Join(" ", swaps!));
    }

    /// <summary>
    /// An empty entry between two semicolons is refused, unlike the one after a closing semicolon.
    /// Signs are refused even where the number would fit, as in +1.
    /// </summary>
    [Theory]
    [InlineData("", "swap 1 \"\" is not r,c-r,c")]
    [InlineData("4,4", "swap 1 \"4,4\" is not r,c-r,c")]
    [InlineData("4,4-4,5;;1,1-1,2", "swap 2 \"\" is not r,c-r,c")]
    [InlineData("9,0-8,0", "swap 1 \"9,0-8,0\" is not r,c-r,c with rows and columns 0-8")]
    [InlineData("-1,0-0,0", "swap 1 \"-1,0-0,0\" is not r,c-r,c")]
    [InlineData("0,0-0,+1", "swap 1 \"0,0-0,+1\" is not r,c-r,c")]
    [InlineData("1,1-2,2", "swap 1 \"1,1-2,2\" does not join side neighbours")]
    [InlineData("1,1-1,1", "swap 1 \"1,1-1,1\" does not join side neighbours")]
    public void Malformed_or_far_apart_swaps_are_refused_naming_the_swap(string text, string reason)
    {
        Assert.Null(SwapList.Parse(text, out var error));
        Assert.StartsWith(reason, error, StringComparison.Ordinal);
    }
}
