/// <summary>
/// The flow's service addresses and contact line, per world. They are settings: the boot may replace them,
/// tests point them at a local server. Only https addresses reach the network; plain http only to loopback.
/// </summary>
public static class FlowSettings
{
    public const string DefaultVerificationBase = "https://rn.fishing.example.com";
    public const string DefaultWordCheckAddress = "https://rn.fishing.example.com/api/check?word=";
    public const string DefaultContact = "service@fishing.example.com";

    sealed class Slot : WorldSlot
    {
        public string verificationBase = DefaultVerificationBase;
        public string wordCheck = DefaultWordCheckAddress;
        public string contact = DefaultContact;
    }

    [ThreadStatic] static Slot? slot;
    static Slot S => WorldSlot.Get(ref slot);

    /// <summary>Base address of the real-name verification service (no trailing slash needed).</summary>
    public static string VerificationBase { get => S.verificationBase; set => S.verificationBase = value ?? ""; }

    /// <summary>The word-check address up to and including "?word=".</summary>
    public static string WordCheckAddress { get => S.wordCheck; set => S.wordCheck = value ?? ""; }

    /// <summary>The contact address shown and copied on the settings screen.</summary>
    public static string ContactAddress { get => S.contact; set => S.contact = value ?? ""; }

    internal static string Verification(string path) => VerificationBase.TrimEnd('/') + path;
}
