using System.Collections;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The promotion pop-up: downloads the promotion document and its picture and, when the promotion
/// is on, makes child 0 a button showing the picture that opens the link. A failed download is
/// retried, the first time at once and then with a growing delay. Only on Android. Its close
/// hides it and moves on to build index 2 in the background.
/// </summary>
public sealed class GlobalGameManagerPop : Component
{
    public const float ReActiveDelay = 10f;
    public const int NextBuildIndex = 2;

    /// <summary>The promotion document's address.</summary>
    public string jsonUrl = "";

    /// <summary>Declared like the panel's; the pop-up shows its picture on child 0 instead.</summary>
    public RawImage? SendTrafficTexture;
    private JsonData? dataObject;
    private string Link = "";
    private bool loaded;
    private bool linkBound;
    private readonly RetryBackoff retries = new();

    /// <summary>The promotion document as the pop-up reads it.</summary>
    public sealed class JsonData
    {
        public string Value = "";
        public string LinkToGame = "";
        public string InterbuttomImageUrl = "";
        public string PopUpbuttomImageUrl = "";
        public string ShowClose = "";
    }

    internal JsonData? Document => dataObject;

    protected override void OnStart() => StartUp();

    private void StartUp()
    {
        // Nothing to show on a hidden pop-up (its routine could not run anyway), nor on a scene
        // already on its way out, as the boot scene is when it passes straight on to a requested scene.
        if (World.Platform == GamePlatform.Android && Object.ActiveInHierarchy && !Scenes.LoadRequested) StartRoutine(CheckJson());
    }

    public void ReActive() => Invoke(StartUp, ReActiveDelay);

    /// <summary>Whether a run has shown the promotion.</summary>
    public bool Check() => loaded;

    public IEnumerator CheckJson()
    {
        using var request = World.Web.Get(jsonUrl);
        Log.Info("Start Dowl");
        yield return request.Send();
        if (PromoDocument.DownloadFailed(request))
        {
            Log.Error("Error downloading JSON: " + request.Error);
            if (request.AddressRefused) yield break; // Asking again would be refused again.
            float delay = retries.NextDelay();
            if (delay <= 0f) StartUp();
            else Invoke(StartUp, delay);
            yield break;
        }
        retries.Reset();
        Log.Info("Downloaded JSON: " + request.Text);
        dataObject = PromoDocument.Read<JsonData>(request, Log,
            nameof(JsonData.Value), nameof(JsonData.LinkToGame), nameof(JsonData.PopUpbuttomImageUrl));
        if (dataObject is null)
        {
            Log.Info("Cant Show Ads");
            yield break;
        }

        // The picture is fetched before the switch is looked at.
        using var picture = World.Web.GetTexture(dataObject.PopUpbuttomImageUrl);
        yield return picture.Send();
        if (dataObject.Value != PromoDocument.On)
        {
            Log.Info("Cant Show Ads");
            yield break;
        }
        var target = Object.GetChild(0);
        var button = target.GetComponent<Button>() ?? target.AddComponent<Button>();
        var image = target.GetComponent<RawImage>() ?? target.AddComponent<RawImage>();
        if (!linkBound)
        {
            button.onClick.AddListener(OpenLink);
            linkBound = true;
        }
        Link = dataObject.LinkToGame;
        Log.Info("Show Ads");
        Log.Info("Loading Image");
        PromoDocument.ReportPicture(picture, Log);
        if (picture.IsDone) image.texture = picture.Texture;
        loaded = true;
    }

    public void OpenLink() => World.Links.Open(Link);

    public void OnClose()
    {
        Object.SetActive(false);
        Scenes.LoadInBackground(NextBuildIndex);
    }
}
