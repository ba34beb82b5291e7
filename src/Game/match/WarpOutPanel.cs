/*
 * Keeps the base panel behaviour unchanged, so a hit completes with false.
 */
namespace Game;

public class WarpOutPanel : Panel
{
}
