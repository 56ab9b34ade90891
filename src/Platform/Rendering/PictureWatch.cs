namespace Wobblox.Platform;

/// <summary>
/// Tells a host whether the picture of a world may differ from the one it drew last, so that an
/// unchanged frame is shown again instead of drawn. The picture is changed by a write to any
/// transform (counted as it happens); by what the mesh and on-screen renderers draw from (their
/// set, meshes and materials by their change counts, camera, light, the screen's size, every
/// on-screen element's rectangle, colour, text, alpha and pressed look), gathered into one hash;
/// and it is always taken as changed while something moves on its own (live particles, an open
/// full-screen ad, landing page or ad inspector) or while there is input.
/// </summary>
public sealed class PictureWatch
{
    private readonly World world;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleEffect> effects = new();
    private readonly List<Canvas> canvases = new();
    private long transformWrites = -1;
    private ulong drawnFrom;
    private bool looked;

    internal PictureWatch(World world) => this.world = world;

    /// <summary>
    /// Whether the picture may have changed since the last call; a host calls it once a frame at
    /// the drawing point and draws when it says so.
    /// </summary>
    public bool Changed()
    {
        long writes = world.TransformWrites.Count;
        var h = new PictureHash();
        bool moving = AddMoving(ref h);
        AddStill(ref h);
        bool changed = !looked || moving || world.Input.Active || writes != transformWrites || h.Value != drawnFrom;
        looked = true;
        transformWrites = writes;
        drawnFrom = h.Value;
        return changed;
    }

    /// <summary>Adds what moves by itself (live particles, what the ads SDK puts over the game) and says whether any of it is there now.</summary>
    private bool AddMoving(ref PictureHash h)
    {
        bool moving = false;
        effects.Clear();
        world.FindAll(effects);
        foreach (var e in effects)
        {
            int alive = e.AliveCount;
            h.AddIdentity(e);
            h.Add(alive);
            moving |= alive > 0;
        }
        effects.Clear();
        if (world.Ads is IOverlayPicture over)
        {
            h.Add(over.Look);
            moving |= over.MovesOnItsOwn;
        }
        return moving;
    }

    private void AddStill(ref PictureHash h)
    {
        h.Add(world.Screen.Width);
        h.Add(world.Screen.Height);
        AddScene(ref h);
        AddScreenLayer(ref h);
    }

    private void AddScene(ref PictureHash h)
    {
        var camera = Camera.Main(world);
        h.AddIdentity(camera);
        if (camera != null)
        {
            h.Add(camera.fieldOfView);
            h.Add(camera.nearClip);
            h.Add(camera.farClip);
            h.Add(camera.background);
        }
        var light = world.FindFirst<Light>();
        h.AddIdentity(light);
        if (light != null)
        {
            h.Add(light.color);
            h.Add(light.intensity);
            h.Add(light.ambient);
        }
        renderers.Clear();
        world.FindAll(renderers);
        foreach (var r in renderers)
        {
            h.AddIdentity(r);
            var mesh = r.Object.GetComponent<MeshFilter>()?.mesh;
            h.AddIdentity(mesh);
            if (mesh != null) h.Add(mesh.Version);
            h.AddIdentity(r.sharedMaterial);
            if (r.sharedMaterial != null) h.Add(r.sharedMaterial.Version);
        }
        renderers.Clear();
    }

    private void AddScreenLayer(ref PictureHash h)
    {
        canvases.Clear();
        world.FindAll(canvases);
        foreach (var c in canvases) AddElement(ref h, c.Object);
        canvases.Clear();
    }

    /// <summary>An on-screen element and everything below it that is drawn.</summary>
    private static void AddElement(ref PictureHash h, SceneObject obj)
    {
        h.AddIdentity(obj);
        h.Add(obj.ActiveSelf);
        if (!obj.ActiveSelf) return;
        foreach (var component in obj.ComponentList)
        {
            h.Add(component.Enabled);
            switch (component)
            {
                case Canvas canvas:
                    h.Add(canvas.referenceWidth);
                    h.Add(canvas.referenceHeight);
                    h.Add(canvas.sortOrder);
                    break;
                case UiRect rect:
                    h.Add(rect.anchorMin);
                    h.Add(rect.anchorMax);
                    h.Add(rect.offset);
                    h.Add(rect.size);
                    h.Add(rect.pivot);
                    break;
                case UiGroup group:
                    h.Add(group.alpha);
                    break;
                case Button button:
                    h.Add(button.IsPressed);
                    break;
                case UiGraphic graphic:
                    AddGraphic(ref h, graphic);
                    break;
            }
        }
        for (int i = 0; i < obj.ChildCount; i++) AddElement(ref h, obj.GetChild(i));
    }

    private static void AddGraphic(ref PictureHash h, UiGraphic graphic)
    {
        h.Add(graphic.color);
        switch (graphic)
        {
            case UiImage image:
                h.Add(image.roundness);
                break;
            case RawImage raw:
                h.AddIdentity(raw.texture);
                break;
            case UiText text:
                h.Add(text.text);
                h.Add(text.fontSize);
                h.Add((int)text.alignment);
                break;
        }
    }
}
