using System.Collections;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The promotion panel: at creation it downloads the promotion document and, when the promotion is
/// on, shows children 0 and 1 with the animator's "Execute", the close button (child 0 of child 1)
/// if asked for, and then the downloaded picture; its button opens the link. Only on Android;
/// elsewhere, and on any failure, the panel closes.
/// </summary>
public sealed class GlobalGameManager : Component
{
    public const string ExecuteTrigger = "Execute";

    /// <summary>The promotion document's address.</summary>
    public string jsonUrl = "";
    public RawImage? SendTrafficTexture;
    private JsonData? dataObject;
    private string Link = "";
    private Routine? routine;

    /// <summary>The promotion document as the panel reads it.</summary>
    public sealed class JsonData
    {
        public string Value = "";
        public string LinkToGame = "";
        public string InterbuttomImageUrl = "";
        public string PopUpbuttomImageUrl = "";
        public string ShowClose = "";
    }

    /// <summary>The last document read, if any.</summary>
    internal JsonData? Document => dataObject;

    /// <summary>Whether the panel is loading (its routine runs) or shown.</summary>
    public bool IsOpenOrLoading => routine is { Finished: false } || Object.GetChild(0).ActiveSelf || Object.GetChild(1).ActiveSelf;

    protected override void OnCreated() => Call();

    public void Call()
    {
        if (World.Platform == GamePlatform.Android) routine = StartRoutine(CheckJson());
        else OnClose();
    }

    public IEnumerator CheckJson()
    {
        using var request = World.Web.Get(jsonUrl);
        Log.Info("Start Dowl");
        yield return request.Send();
        if (PromoDocument.DownloadFailed(request))
        {
            PromoDocument.ReportRefusedAddress(request, Log);
            OnClose();
            yield break;
        }
        dataObject = PromoDocument.Read<JsonData>(request, Log,
            nameof(JsonData.Value), nameof(JsonData.LinkToGame), nameof(JsonData.InterbuttomImageUrl), nameof(JsonData.ShowClose));
        if (dataObject?.Value != PromoDocument.On)
        {
            OnClose();
            yield break;
        }
        Log.Info("GO !");
        Object.GetChild(0).SetActive(true);
        Object.GetChild(1).SetActive(true);
        GetComponent<Animator>()?.SetTrigger(ExecuteTrigger);
        Object.GetChild(1).GetChild(0).SetActive(dataObject.ShowClose == PromoDocument.On);
        Link = dataObject.LinkToGame;

        using var picture = World.Web.GetTexture(dataObject.InterbuttomImageUrl);
        yield return picture.Send();
        PromoDocument.ReportPicture(picture, Log);
        if (picture.IsDone && SendTrafficTexture != null) SendTrafficTexture.texture = picture.Texture;
    }

    public void OpenLink() => World.Links.Open(Link);

    public void OnClose()
    {
        Object.GetChild(0).SetActive(false);
        Object.GetChild(1).SetActive(false);
    }
}
