using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Frontend;

/// <summary>
/// After a delay it switches objects on or off and may start loading the next level in the background
/// (from the loading level one of the three play levels at random); its bar grows a tenth of its width a
/// second and never trails the load's real progress.
/// </summary>
public sealed class TimerScript : Behaviour
{
    public float timer = 0.5f;
    public bool loadNextScene;
    public bool enabled;
    public GameObject? obj_trans;
    public GameObject?[] allobj_trans = [];
    public RectTransform? loadingBar;
    public AsyncOperation? loadOperation;
    public float loadingBarwidth;

    protected override void OnEnable()
    {
        if (loadingBar != null)
        {
            loadingBarwidth = loadingBar.SizeDelta.X;
            loadingBar.SizeDelta = new Vector2(0f, loadingBar.SizeDelta.Y);
        }
        Invoke(nameof(StartTime), timer);
    }

    protected override void OnDisable() => CancelInvoke(nameof(StartTime));

    void StartTime()
    {
        foreach (var o in allobj_trans) o?.SetActive(enabled);
        if (loadNextScene)
        {
            int b = Runtime.Current.Levels.ActiveIndex;
            int step = b == GameLevels.Loading ? Rand.Range(1, 1 + GameLevels.PlayCount) : 1;
            loadOperation = Runtime.Current.Levels.LoadLevelAsync(b + step);
        }
        (obj_trans ?? GameObject).SetActive(enabled);
    }

    protected override void Update()
    {
        if (loadingBar == null) return;
        float w = MathF.Min(loadingBar.SizeDelta.X + loadingBarwidth * 0.1f * Time.deltaTime, loadingBarwidth);
        if (loadOperation is { IsDone: false } load) w = MathF.Max(w, loadingBarwidth * load.Progress);
        loadingBar.SizeDelta = new Vector2(w, loadingBar.SizeDelta.Y);
    }
}
