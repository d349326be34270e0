namespace Skulk.Engine.Navigation;

/// <summary>The bits of the steps a path search may take from a grid cell.</summary>
internal static class NavMoves
{
    public const int East = 1;
    public const int West = 2;
    public const int North = 4;
    public const int South = 8;
    public const int NorthEast = 16;
    public const int SouthEast = 32;
    public const int NorthWest = 64;
    public const int SouthWest = 128;
}
