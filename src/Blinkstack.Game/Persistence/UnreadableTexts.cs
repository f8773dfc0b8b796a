using Blinkstack.Engine.Platform;

/// <summary>
/// Keeps save texts that could not be read in the store, for a person to recover: "Data_Unreadable", then
/// "Data_Unreadable_2" up to <see cref="MaxKept"/>. A text kept already is not kept again, the newest slot is reused
/// when all are taken, and a text longer than <see cref="MaxKeptLength"/> is kept cut, since the store rewrites
/// every kept text on each save.
/// </summary>
public static class UnreadableTexts
{
    public const string FirstKey = "Data_Unreadable";
    public const int MaxKept = 3;
    public const int MaxKeptLength = 1 << 20;

    /// <summary>Keeps <paramref name="text"/> and returns the key it is under.</summary>
    public static string Keep(IKeyValueStore store, string text)
    {
        if (text.Length > MaxKeptLength) text = text[..MaxKeptLength];
        string key = FirstKey;
        for (int n = 2; store.HasKey(key); n++)
        {
            if (store.GetString(key) == text) return key;
            if (n > MaxKept) break;
            key = $"{FirstKey}_{n}";
        }
        store.SetString(key, text);
        return key;
    }
}
