namespace Wobblox;

/// <summary>The settings of a cube that decide where it goes: who moves it and how it pushes.</summary>
public readonly record struct CubeRule(bool CanControl, bool CanBePushed, PushType Push)
{
    public static CubeRule For(MapCube cube, PuzzleMap map) => cube.Kind switch
    {
        MapPiece.PushableCube => new CubeRule(false, true, map.PushablePush),
        MapPiece.FixedCube => new CubeRule(false, false, PushType.PushCubesWhenMove),
        _ => new CubeRule(true, true, map.PlayerPush),
    };
}
