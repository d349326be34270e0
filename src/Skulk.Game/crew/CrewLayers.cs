using Skulk.Engine.Physics;

namespace Skulk.Game.Crew;

/// <summary>
/// The physics layers of the crew and how they meet. A living crewmate is on "Enemy", a dead one on "Die";
/// a crewmate's sight volume sits on "EnemySight" and meets only bodies and the impostor, its close range on
/// "EnemyNear" meets only the impostor, and the impostor's reach on "PlayerReach" meets only living crewmates.
/// Bodies block nobody's walking. The sight ray itself is limited by its mask (<see cref="SightMask"/>):
/// walls, bodies and the impostor, never living crewmates.
/// </summary>
public static class CrewLayers
{
    /// <summary>Layer name of a crewmate's sight volume.</summary>
    public const string SightName = "EnemySight";

    /// <summary>Layer name of a crewmate's close-range volume.</summary>
    public const string NearName = "EnemyNear";

    /// <summary>Layer name of the impostor's reach volume.</summary>
    public const string ReachName = "PlayerReach";

    /// <summary>Layer name of the impostor's object.</summary>
    public const string PlayerName = "Player";

    /// <summary>Layer name of walls, props and stations.</summary>
    public const string WallName = "Wall";

    /// <summary>Index of "Enemy".</summary>
    public static int Enemy => Layer(EnemyController.ENEMY_LAYER);

    /// <summary>Index of "Die".</summary>
    public static int Die => Layer(EnemyController.DIE_LAYER);

    /// <summary>Index of "EnemySight".</summary>
    public static int Sight => Layer(SightName);

    /// <summary>Index of "EnemyNear".</summary>
    public static int Near => Layer(NearName);

    /// <summary>Index of "PlayerReach".</summary>
    public static int Reach => Layer(ReachName);

    /// <summary>Index of "Player".</summary>
    public static int Player => Layer(PlayerName);

    /// <summary>Index of "Wall".</summary>
    public static int Wall => Layer(WallName);

    /// <summary>What a crewmate's sight ray can hit: walls, bodies and the impostor.</summary>
    public static LayerMask SightMask => LayerMask.FromLayer(Wall).With(Die).With(Player);

    /// <summary>Sets the collision matrix rows of the crew layers in <paramref name="physics"/>.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        int sight = Sight, near = Near, reach = Reach, die = Die, enemy = Enemy, player = Player;
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            physics.SetLayerCollision(sight, layer, layer == die || layer == player);
            physics.SetLayerCollision(near, layer, layer == player);
            physics.SetLayerCollision(reach, layer, layer == enemy);
        }
        // Set after the rows above, which already settled the pairs with the three volumes.
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            if (layer == sight) continue;
            physics.SetLayerCollision(die, layer, false);
        }
    }

    private static int Layer(string name)
    {
        var index = PhysicsLayers.GetOrDefine(name);
        return index < 0 ? PhysicsLayers.Default : index;
    }
}
