using System.Collections;
using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Store;

namespace Scopeline.Game.Challenges;

/// <summary>
/// The challenge board: three slots, each with a generated challenge kept in the progress store. It is
/// shown at the start of a play and, when a challenge was completed, at its end, where it pays the
/// completed ones and gives their slots the next challenge.
/// </summary>
public sealed partial class ChallangeScript : Behaviour
{
    public const int Slots = 3;
    public const int MaxReward = 8000;
    const string FirstLaunchKey = "oixxv";
    const string NotBuiltYet = "1x01";
    const string Built = "1x00";
    const float StartDelay = 1.1f;

    // The payment's waits, made with the board (not at the first payment, in the middle of a play's end).
    readonly WaitForSeconds beforePayment = new(0.25f), afterPayment = new(0.8f), afterClearing = new(0.5f);

    /// <summary>Slots 0, 1 and 2, in this order.</summary>
    public challangeGame[] gameChallange = [new(), new(), new()];
    public chaTextA mainChallangeTexts = new();
    /// <summary>Shown when the player may go on; hidden while completed challenges are paid.</summary>
    public GameObject? startGame;

    /// <summary>A full reset is pending: every slot gets a new challenge.</summary>
    public bool newChallange;
    /// <summary>A build has run on this board.</summary>
    public bool lastBuildChallange;
    /// <summary>The next build gives regenerated slots their raised number.</summary>
    public bool nextBuildChallange;

    // The board's class-wide state: one set per runtime.
    sealed class Shared
    {
        public gChallange[] buildNewChallanges = [];
        public ChallangeScript? _mainchallange;
        public bool collectChallange;
    }

    static Shared S => Runtime.Current.Local<Shared>();

    /// <summary>The three built challenges, by slot; every build replaces them.</summary>
    public static gChallange[] buildNewChallanges { get => S.buildNewChallanges; set => S.buildNewChallanges = value; }
    /// <summary>The live board; challenges are judged only while it exists.</summary>
    public static ChallangeScript? _mainchallange { get => S._mainchallange; set => S._mainchallange = value; }
    /// <summary>A challenge was completed since the board was last shown.</summary>
    public static bool collectChallange { get => S.collectChallange; set => S.collectChallange = value; }

    /// <summary>Whether the board of this play is alive to judge against.</summary>
    public static bool Exists => S._mainchallange is { IsAlive: true };

    protected override void Awake()
    {
        if (Prefs.GetString(FirstLaunchKey, NotBuiltYet) != NotBuiltYet) return;
        Prefs.SetString(FirstLaunchKey, Built);
        ResetCurrentChallanges();
    }

    protected override void OnEnable()
    {
        if (lastBuildChallange)
        {
            startGame?.SetActive(false);
            paymentRun = RestartCoroutine(paymentRun, GetChallange());
        }
        else Invoke(nameof(startTimer), StartDelay);
        collectChallange = false;
    }

    protected override void Start()
    {
        BuildChallanges();
        gameCenter.ReserveChallengeRecords(); // the board's records now exist: the payment at the play's end only writes them
    }

    protected override void Update()
    {
        if (RunOptions.DevMode && Input.GetKeyDown(Key.Q)) ResetCurrentChallanges();
    }

    void startTimer() => startGame?.SetActive(true);

    /// <summary>Every slot gets a new challenge; the slots keep their numbers.</summary>
    public void ResetCurrentChallanges()
    {
        nextBuildChallange = false;
        lastBuildChallange = false;
        newChallange = true;
        BuildChallanges();
    }

    /// <summary>A uniform whole number from start to end − 1.</summary>
    public int getSystemRandom(int start, int end) => Rand.Range(start, end);

    /// <summary>Pays the completed challenges in slot order, clears them and builds their successors.</summary>
    IEnumerator GetChallange() => payment.FromStart();

    // The payment runs at the end of every play that completed a challenge: one routine and one handle,
    // made with the board, run again from the start each time.
    readonly Payment payment;
    Coroutine paymentRun;

    public ChallangeScript()
    {
        payment = new Payment(this);
        paymentRun = RoutineHandle();
    }

    /// <summary>
    /// The payment's steps: for each slot being paid a wait, its payment and a wait; then for each a clearing
    /// and a wait; then the next build.
    /// </summary>
    sealed class Payment(ChallangeScript board) : IEnumerator
    {
        readonly int[] paid = new int[Slots];
        int count, step = -1;

        public object? Current { get; private set; }

        public Payment FromStart()
        {
            Reset();
            return this;
        }

        public void Reset()
        {
            step = -1;
            Current = null;
        }

        public bool MoveNext()
        {
            if (step < 0)
            {
                count = board.MarkPaying(paid);
                step = 0;
            }
            if (step < 2 * count)
            {
                int slot = paid[step / 2];
                bool waitFirst = step % 2 == 0;
                step++;
                if (!waitFirst) board.PaySlot(slot);
                Current = waitFirst ? board.beforePayment : board.afterPayment;
                return true;
            }
            if (step < 3 * count)
            {
                board.ClearSlot(paid[step++ - 2 * count]);
                Current = board.afterClearing;
                return true;
            }
            if (step == 3 * count)
            {
                step++;
                board.BuildNext();
            }
            Current = null;
            return false;
        }
    }

    /// <summary>The slots whose challenge the play completed, in order, into <paramref name="slots"/>; returns how many.</summary>
    int MarkPaying(int[] slots)
    {
        var built = buildNewChallanges;
        int count = 0;
        for (int i = 0; i < Slots; i++)
            if (i < built.Length && built[i].challangeEnabled) slots[count++] = i;
        return count;
    }

    void PaySlot(int i)
    {
        var slot = gameChallange[i];
        var paid = gameCenter.GetChallangesStore(i);
        if (slot.toggleIsEnabled != null) slot.toggleIsEnabled.IsOn = true;
        slot.challagneFull?.SetActive(true);
        ShowReward(slot.challangeFullCoins, paid.totalCoinsAward);
        // The payment and the slot's next challenge are written in the same frame, so the store
        // commits both or neither: a challenge is never paid twice, and never paid without its successor.
        if (paid.id >= 0) gameCenter.totalCoins = AddCoins(gameCenter.totalCoins, paid.totalCoinsAward);
        slot.currentID = Math.Min(slot.currentID + 1, gameCenter.MaxChallengeNumber);
        StoreSuccessor(i, slot.currentID);
    }

    void ClearSlot(int i)
    {
        var slot = gameChallange[i];
        if (slot.toggleIsEnabled != null) slot.toggleIsEnabled.IsOn = false;
        slot.challagneFull?.SetActive(false);
        ShowSentence(slot, "-");
    }

    void BuildNext()
    {
        lastBuildChallange = false;
        nextBuildChallange = true;
        startGame?.SetActive(true);
        BuildChallanges();
    }

    static int AddCoins(int total, int reward) => (int)Math.Min(int.MaxValue, (long)total + Math.Max(0, reward));

    static void ShowReward(Label? label, int coins)
    {
        if (label == null) return;
        Span<char> text = stackalloc char[16];
        text[0] = '+';
        coins.TryFormat(text[1..], out int length, "#,###0", CultureInfo.InvariantCulture);
        label.SetText(text[..(length + 1)]);
    }

    static void ShowSentence(challangeGame slot, string sentence) => slot.challangeFrame?.ShowNow(sentence);
}
