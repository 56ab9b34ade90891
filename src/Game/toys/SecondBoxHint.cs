using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// On a level with a red and a yellow box, once one of them has touched the ring, a hand shows how
/// to bring the other colour too, so the toy comes out in both. It goes once both have touched the
/// ring or the toy has come up.
/// </summary>
public sealed class SecondBoxHint : Component
{
    public circle_ring ring = null!;

    /// <summary>Per level: the hand that points from its red box and the one that points from its yellow box; none on a one-colour level.</summary>
    public SecondBoxHands[] hands = [];

    protected override void OnUpdate()
    {
        var levels = LevelManager._LevelManager;
        int level = levels.LevelNumber;
        var hint = hands[level];
        bool waiting = !ring.ishalf && !levels.toys[level].ActiveSelf;
        hint.red?.SetActive(waiting && ring.isyellow && !ring.isred);
        hint.yellow?.SetActive(waiting && ring.isred && !ring.isyellow);
    }
}
