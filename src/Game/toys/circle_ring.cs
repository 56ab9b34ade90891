/*
 * Turns box contacts into colour in two stages. A contact reads the other object's tag, sets that
 * colour's flag and repaints the first two toy materials at once. The frame update watches the
 * flags and, when red and yellow are both set, paints the bubble rows one time. Flags are cleared
 * only at start, so the two boxes may touch in either order, any time apart.
 */
using Wobblox.Platform;

namespace Wobblox;

#pragma warning disable IDE1006 // scene files name this component "circle_ring"
/// <summary>
/// The ring the boxes are dropped on: a box touching it dyes the toy in its colour and offers the
/// press button. Once a red and a yellow box have both touched it, the bubble rows are painted
/// half red, half yellow, and the two-colour levels show their red frame.
/// </summary>
public sealed class circle_ring : Component
#pragma warning restore IDE1006
{
    public static readonly Rgba Red = new(1f, 0f, 0f, 1f);
    public static readonly Rgba Green = new(0f, 1f, 0f, 1f);
    public static readonly Rgba Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public static readonly string[] ColorProperties = ["_Color", "_SpecColor", "_ReflectColor"];

    public bool isred;
    public bool isgreen;
    public bool isyellow;
    public bool ishalf;
    public Material[] toysMaterialOld = [];
    public Transform[] BubblesColor = [];
    public Transform[] BubblesColor_level04 = [];
    public SceneObject Level4Frame = null!;
    public SceneObject Level5Frame = null!;

    protected override void OnStart()
    {
        isred = false;
        isgreen = false;
        isyellow = false;
        ishalf = false;
        // The toy starts yellow while isyellow stays false, so a yellow box must still touch the
        // ring to count.
        Paint(toysMaterialOld[0], Yellow);
        Paint(toysMaterialOld[1], Yellow);
    }

    protected override void OnContactBegin(Contact contact)
    {
        string tag = contact.Other.Tag;
        if (tag == "redbox") Dye(ref isred, Red);
        if (tag == "greenbox") Dye(ref isgreen, Green);
        if (tag == "yellowbox") Dye(ref isyellow, Yellow);
    }

    /// <summary>
    /// The last box to touch decides the toy materials' colour, even after the rows are painted.
    /// </summary>
    private void Dye(ref bool flag, Rgba color)
    {
        flag = true;
        Paint(toysMaterialOld[0], color);
        Paint(toysMaterialOld[1], color);
        UIManager._UIManager.pressButton.SetActive(true);
    }

    protected override void OnUpdate()
    {
        // Without ishalf the rows would be repainted and logged every frame; green plays no part
        // here.
        if (!isred || !isyellow || ishalf) return;
        ChangeColor();
        ChangeColor_level04();
        ishalf = true;
    }

    public void ChangeColor()
    {
        for (int group = 0; group < BubblesColor.Length; group++)
        {
            var row = BubblesColor[group];
            // Groups 0 to 3 come out red, 4 to 8 yellow and 9 upwards red, so array order decides
            // the split.
            Rgba color = group is >= 4 and <= 8 ? Yellow : Red;
            for (int i = 0; i < row.ChildCount; i++)
            {
                var child = row.GetChild(i).Object;
                Log.Info("bubble" + child.Name);
                PaintRenderer(child, color);
            }
        }
    }

    public void ChangeColor_level04()
    {
        // Number 3 pairs with Level4Frame and 4 with Level5Frame; on other levels the rows below
        // are still painted.
        int level = LevelManager._LevelManager.LevelNumber;
        if (level == 3) ShowRed(Level4Frame);
        if (level == 4) ShowRed(Level5Frame);
        for (int group = 0; group < BubblesColor_level04.Length; group++)
        {
            var row = BubblesColor_level04[group];
            Rgba color = group <= 8 ? Yellow : Red;
            for (int i = 0; i < row.ChildCount; i++) PaintRenderer(row.GetChild(i).Object, color);
        }
    }

    private static void ShowRed(SceneObject frame)
    {
        frame.SetActive(true);
        PaintRenderer(frame, Red);
    }

    /// <summary>
    /// The target must carry a MeshRenderer.
    /// </summary>
    private static void PaintRenderer(SceneObject target, Rgba color) => Paint(target.GetComponent<MeshRenderer>()!.Material, color);

    private static void Paint(Material material, Rgba color)
    {
        foreach (var property in ColorProperties) material.SetColor(property, color);
    }
}
