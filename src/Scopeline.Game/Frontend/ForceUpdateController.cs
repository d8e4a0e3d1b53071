using System.Collections;
using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The update notice: at start it fetches the newest version's text and compares it with the game's own
/// version. Up to date, offline, or any failure: the panel goes away (one log line). Outdated: it stays
/// with a button that opens the store page and quits. The request is bounded in time and size and never
/// holds a frame.
/// </summary>
public sealed class ForceUpdateController : Behaviour
{
    public string directURL = "";
    public GameObject? waitText;
    public GameObject? newVersionText;
    public Button? downloadButton;

    /// <summary>The store page the download button opens (a setting).</summary>
    public string storeURL = "";

    /// <summary>The game's own version; the application's when empty.</summary>
    public string localVersion = "";

    public float timeoutSeconds = 8f;

    /// <summary>A version text is a few bytes; anything longer than this is no version text.</summary>
    public int maxReplyBytes = 1024;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void OnEnable()
    {
        if (Network.Reachability != NetworkReachability.NotReachable) return;
        Log.Info("Network Not Reachable");
        GameObject.SetActive(false);
    }

    protected override void Start()
    {
        waitText?.SetActive(true);
        newVersionText?.SetActive(false);
        downloadButton?.GameObject.SetActive(false);
        if (downloadButton != null)
        {
            downloadButton.OnClick.RemoveAllListeners();
            downloadButton.OnClick.AddListener(OpenStoreAndQuit);
        }
        StartCoroutine(GetText());
    }

    void OpenStoreAndQuit()
    {
        if (storeURL.Length > 0) Application.OpenUrl(storeURL);
        else Log.Warning("No store page is set (links.store)");
        Application.Quit();
    }

    IEnumerator GetText()
    {
        if (directURL.Length == 0)
        {
            Log.Info("Version check skipped: no version-text address is set");
            GameObject.SetActive(false);
            yield break;
        }
        var request = WebRequest.Get(directURL);
        request.Timeout = timeoutSeconds;
        request.MaxBytes = maxReplyBytes;
        yield return request.SendWebRequest();

        if (request.Result != WebRequestResult.Success)
        {
            Log.Warning("Version check: " + request.Error);
            GameObject.SetActive(false);
            yield break;
        }
        string own = localVersion.Length > 0 ? localVersion : Application.Version;
        if (!VersionText.TryParse(request.Text, out var remote) || !VersionText.TryParse(own, out var local))
        {
            Log.Warning($"Version check: \"{Clip(request.Text)}\" against \"{own}\" is not major.minor.patch");
            GameObject.SetActive(false);
            yield break;
        }
        if (VersionText.IsOutdated(local, remote))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2} > {3}.{4}.{5}", remote.Major, remote.Minor, remote.Patch, local.Major, local.Minor, local.Patch));
            waitText?.SetActive(false);
            newVersionText?.SetActive(true);
            downloadButton?.GameObject.SetActive(true);
            yield break;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Latest version {0}.{1}.{2} is up to date", remote.Major, remote.Minor, remote.Patch));
        GameObject.SetActive(false);
    }

    /// <summary>A reply quoted in the log, cut short and on one line.</summary>
    static string Clip(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 40 ? line : line[..40] + "…";
    }
}
