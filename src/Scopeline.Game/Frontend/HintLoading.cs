using System.Collections;
using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The loading screen's hint and music: it starts the music that carries on into the next level and
/// shows one hint, taking the hints in turn across the loading screens of a run.
/// </summary>
public sealed class HintLoading : Behaviour
{
    public GameObject? randomHint;
    public float timeStart = 1f;
    /// <summary>The hint the next loading screen of this run shows.</summary>
    public static int nextHint { get => Runtime.Current.Local<Shared>().nextHint; set => Runtime.Current.Local<Shared>().nextHint = value; }
    sealed class Shared { public int nextHint; }
    public GameObject? MusicSourc;
    public AudioClip? audioManager;

    readonly List<GameObject> hints = new();

    protected override void Awake()
    {
        if (MusicSourc == null) return;
        GameObject.DontDestroyOnLoad(MusicSourc);
        if (!MusicSourc.TryGetComponent<AudioSource>(out var source)) return;
        // Already playing this music (it came on from the menu): it carries on rather than starting over.
        if (source.Clip == audioManager && source.IsPlaying) return;
        source.Clip = audioManager;
        source.Play();
    }

    protected override void Start() => StartCoroutine(ShowHint());

    IEnumerator ShowHint()
    {
        hints.Clear();
        if (randomHint != null) Collect(randomHint, hints);
        int n = hints.Count;
        if (n < 2) yield break; // nothing below the parent to show
        if (nextHint < 1 || nextHint >= n) nextHint = Rand.Range(1, n - 1);
        hints[nextHint].SetActive(true);
        yield return new WaitForSeconds(timeStart);
        Log.Info("nextHint: " + nextHint);
        nextHint++;
    }

    /// <summary>The object and everything below it, active or not, in hierarchy order.</summary>
    static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, into);
    }
}
