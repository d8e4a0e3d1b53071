namespace GameSecurity;

/// <summary>
/// The fixed values of the save-value scrambler. The app may set them from its settings file before
/// anything is read; saves written with one set of values read back only with the same set, so the
/// defaults must never change.
/// </summary>
public static class ScramblerSettings
{
    public const string DefaultTag = "sN1p3rX9k";
    public const char DefaultHeadMarker = '*';
    public const string DefaultDoublePadToken = "!q!";
    public const string DefaultSinglePadToken = "!w!";

    const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";

    static string tag = DefaultTag;
    static string tagBlock = ToBase64Block(DefaultTag);
    static string doublePadToken = DefaultDoublePadToken;
    static string singlePadToken = DefaultSinglePadToken;

    /// <summary>Nine ASCII characters put in front of every value before encoding.</summary>
    public static string Tag
    {
        get => tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != 9 || !value.All(char.IsAscii))
                throw new ArgumentException("The scrambler tag must be nine ASCII characters.", nameof(value));
            tag = value;
            tagBlock = ToBase64Block(value);
        }
    }

    /// <summary>The character that stands for the encoded tag at the head of a scrambled value.</summary>
    public static char HeadMarker { get; set; } = DefaultHeadMarker;

    /// <summary>Stands for a trailing "==".</summary>
    public static string DoublePadToken
    {
        get => doublePadToken;
        set => doublePadToken = CheckPadToken(value, singlePadToken);
    }

    /// <summary>Stands for a trailing "=".</summary>
    public static string SinglePadToken
    {
        get => singlePadToken;
        set => singlePadToken = CheckPadToken(value, doublePadToken);
    }

    /// <summary>The twelve Base64 characters that the tag always encodes to.</summary>
    internal static string TagBlock => tagBlock;

    /// <summary>Puts every value back to its default.</summary>
    public static void Reset()
    {
        Tag = DefaultTag;
        HeadMarker = DefaultHeadMarker;
        doublePadToken = DefaultDoublePadToken;
        singlePadToken = DefaultSinglePadToken;
    }

    static string ToBase64Block(string value) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(value));

    // A pad token needs a character that Base64 text never holds, or it could pass for the end of one.
    static string CheckPadToken(string value, string otherToken)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 3 || value.All(c => Base64Alphabet.Contains(c)))
            throw new ArgumentException("A pad token must be three characters, one of them outside the Base64 alphabet.", nameof(value));
        if (value == otherToken)
            throw new ArgumentException("The two pad tokens must differ.", nameof(value));
        return value;
    }
}
