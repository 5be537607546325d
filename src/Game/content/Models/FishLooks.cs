/*
 * Keeps one FishLook per known species in a dictionary that is filled when the class is first
 * used. Build yields the rows; most start from a family method that sets proportions, fins and
 * features, then chain calls that change them. For single values such as body, fins, tail, dorsal
 * and pattern the last call wins, while extras add up and cannot be taken off. The enum type of an
 * argument picks the With overload, so a bare name decides which property is set. Of looks a key
 * up and makes a plain look for an unknown one.
 */
using static FishDorsal;
using static FishExtra;
using static FishPattern;
using static FishPectoral;
using static FishTail;

/// <summary>
/// The look of every species by its model key (the fish row's resourcePath). Each starts from a body family and
/// gets its own colours, markings and features; an unknown key falls back to a shape made from the key.
/// </summary>
public static class FishLooks
{
    /// <summary>
    /// Fins takes tail length, tail height, fork depth, dorsal height, dorsal start and dorsal end,
    /// on a body of length 1. Here the tail is 0.2 long and 0.48 high, and the dorsal fin runs from
    /// 0.25 to 0.75.
    /// </summary>
    static FishLook Panfish(string k) => new FishLook(k).Body(0.62f, 0.17f, 0.55f).Fins(0.2f, 0.48f, 0.15f, 0.12f, 0.25f, 0.75f).With(Spiny).With(Truncate).Head(0.45f);
    /// <summary>
    /// Rows that set no pattern, such as fish_crucian, keep these black scales. A look holds one
    /// pattern, so a later pattern call replaces kind, colour and count together.
    /// </summary>
    static FishLook Carp(string k) => new FishLook(k).Body(0.42f, 0.22f, 0.58f).Fins(0.26f, 0.46f, 0.4f, 0.14f, 0.32f, 0.66f).Head(0.55f).With(Scales, "#000000", 0);
    /// <summary>
    /// Truncate replaces FishLook's default Fork, so a row that wants a forked tail, such as
    /// fish_snapper, has to ask for it again.
    /// </summary>
    static FishLook Perch(string k) => new FishLook(k).Body(0.38f, 0.19f, 0.6f).Fins(0.22f, 0.42f, 0.15f, 0.14f, 0.28f, 0.72f).With(TwoPart).With(Truncate).Head(0.35f);
    /// <summary>
    /// LongSnout is an extra and stays on the rows built from here, even on fish_pikeminnow, which
    /// makes the head blunter at 0.25.
    /// </summary>
    static FishLook Pike(string k) => new FishLook(k).Body(0.2f, 0.14f, 0.5f).Fins(0.18f, 0.3f, 0.35f, 0.1f, 0.12f, 0.3f).Head(0.1f).With(LongSnout);
    /// <summary>
    /// The tail kind is left at FishLook's default, Fork; the 0.22 only sets how deep the fork is.
    /// </summary>
    static FishLook Trout(string k) => new FishLook(k).Body(0.3f, 0.17f, 0.56f).Fins(0.22f, 0.38f, 0.22f, 0.12f, 0.46f, 0.62f).Head(0.35f).With(Adipose);
    /// <summary>
    /// Head sets the width back to 1 when none is given, so a row that changes this head must
    /// repeat a width to keep it broad, as fish_flathead does with 1.7.
    /// </summary>
    static FishLook Catfish(string k) => new FishLook(k).Body(0.24f, 0.24f, 0.72f).Fins(0.2f, 0.34f, 0.25f, 0.13f, 0.62f, 0.72f).With(Round).Head(0.8f, 1.5f).With(Whiskers).Eye(0.022f);
    /// <summary>
    /// A row that picks another dorsal kind, such as Spiny, still gets this height of 0.14 and the
    /// span from 0.2 to 0.8, unless it calls Fins too.
    /// </summary>
    static FishLook Reef(string k) => new FishLook(k).Body(0.52f, 0.16f, 0.55f).Fins(0.2f, 0.44f, 0.1f, 0.14f, 0.2f, 0.8f).With(Truncate).With(Long).Head(0.45f).Eye(0.045f);
    /// <summary>
    /// Finlets stay when a row swaps the dorsal fin, as fish_trevally does with Spiny in place of
    /// TwoPart.
    /// </summary>
    static FishLook Tuna(string k) => new FishLook(k).Body(0.3f, 0.22f, 0.6f).Fins(0.26f, 0.62f, 0.75f, 0.15f, 0.5f, 0.64f).With(Lunate).With(TwoPart).With(Finlets).Head(0.25f);
    /// <summary>
    /// The dorsal kind stays Normal until a row sets it; fish_sailfish turns it into Sail within
    /// the same 0.45 to 0.85 span.
    /// </summary>
    static FishLook Billfish(string k) => new FishLook(k).Body(0.22f, 0.14f, 0.62f).Fins(0.26f, 0.64f, 0.8f, 0.22f, 0.45f, 0.85f).With(Lunate).With(Bill).Head(0.15f);
    /// <summary>
    /// Shark is a member of two enums and also the name of this method, so both uses must be
    /// written with their enum.
    /// </summary>
    static FishLook Shark(string k) => new FishLook(k).Body(0.24f, 0.21f, 0.62f).Fins(0.32f, 0.56f, 0.5f, 0.2f, 0.5f, 0.62f).With(FishTail.Shark).With(FishDorsal.Shark).With(Large).With(GillSlits).Head(0.2f).Eye(0.022f);
    /// <summary>
    /// Height 0.1 and width 0.09 make a nearly round body; fish_hairtail narrows the width to 0.05,
    /// which turns it into a ribbon.
    /// </summary>
    static FishLook Eel(string k) => new FishLook(k).Body(0.1f, 0.09f, 0.62f).Fins(0.1f, 0.12f, 0, 0.05f, 0.04f, 0.8f).With(Pointed).With(FishDorsal.Long).Head(0.35f).Eye(0.022f);
    static FishLook Cod(string k) => new FishLook(k).Body(0.28f, 0.19f, 0.66f).Fins(0.18f, 0.36f, 0.05f, 0.11f, 0.3f, 0.72f).With(Truncate).With(TwoPart).With(ChinBarbel).Head(0.55f);
    /// <summary>
    /// With a height of 0.5 and a width of 0.1 the body is a thin plate, edged by a dorsal fin from
    /// 0.08 to 0.92. Flat adds the FlatEyes bit to the extras.
    /// </summary>
    static FishLook Flatfish(string k) => new FishLook(k).Body(0.5f, 0.1f, 0.55f).Fins(0.16f, 0.3f, 0, 0.05f, 0.08f, 0.92f).With(Round).With(FishDorsal.Long).Head(0.6f).Flat();
    /// <summary>
    /// The body is almost as wide as it is high, 0.4 to 0.42, and the head is 1.35 times as wide
    /// again.
    /// </summary>
    static FishLook Angler(string k) => new FishLook(k).Body(0.42f, 0.4f, 0.78f).Fins(0.16f, 0.3f, 0, 0.06f, 0.3f, 0.45f).With(Round).Head(1f, 1.35f).With(Lure | Teeth).Eye(0.028f);

    /// <summary>
    /// ToDictionary runs all the rows at once and throws on a repeated key, which would make the
    /// first use of the class fail. Ordinal comparison means that case counts: "Fish_pike" does not
    /// find "fish_pike".
    /// </summary>
    static readonly Dictionary<string, FishLook> looks = Build().ToDictionary(l => l.Key, StringComparer.Ordinal);

    /// <summary>
    /// Within a ground the rows climb in rarity from 1 to a single 5 at the end, and the rows of
    /// rarity 5 pass their own glow colour.
    /// </summary>
    static IEnumerable<FishLook> Build()
    {
        // Mistpine Lake
        yield return Panfish("fish_bluegill").Colours("#3E6F86", "#F4B35A", "#2F566B").With(Bars, "#2B4A5C", 6).Rare(1);
        yield return Carp("fish_crucian").Colours("#8A7A3A", "#E8DDB0", "#7A6432").Rare(1);
        yield return Perch("fish_perch").Colours("#C9B23A", "#F6EBC2", "#E58A3A").With(Bars, "#3F4A22", 6).Rare(2);
        // Body with two numbers leaves the thickest point at Perch's 0.6.
        yield return Perch("fish_bass").Colours("#4E7A36", "#E9EDC8", "#3E6230").With(Blotches, "#2C4520", 7).Body(0.36f, 0.2f).Rare(3);
        yield return Pike("fish_pike").Colours("#4F6F36", "#E6EBC8", "#6D7F3A").With(Spots, "#D8E09A", 9).With(Teeth).Rare(4);
        // Patches takes the place of Carp's scales. Fins has no optional numbers, so the unchanged
        // dorsal values 0.14, 0.32 and 0.66 are given again.
        yield return Carp("fish_ghostkoi").Colours("#F4F6FA", "#FFFFFF", "#E6EEF6").With(Patches, "#FF6A2A", 4).With(Whiskers).Fins(0.3f, 0.5f, 0.35f, 0.14f, 0.32f, 0.66f).Rare(5, "#BDEBFF");
        // Willowbend River
        yield return Trout("fish_dace").Colours("#7E8FA0", "#F2F5F8", "#A9B4C0").Body(0.26f, 0.14f).Rare(1);
        yield return Trout("fish_trout").Colours("#5E7A52", "#F4EEE6", "#8C9A70").With(Stripe, "#E8789A").Rare(1);
        // Fork replaces Catfish's Round tail, but the fork depth of 0.25 still comes from the
        // family.
        yield return Catfish("fish_catfish").Colours("#5B6B7A", "#E8ECEF", "#4A5866").With(Speckles, "#2E3640", 14).With(FishTail.Fork).Rare(2);
        yield return Carp("fish_grasscarp").Colours("#6A7A44", "#E8E2B8", "#5A6638").Body(0.32f, 0.2f).Rare(2);
        yield return Perch("fish_zander").Colours("#7C8A86", "#EEF0EA", "#8E9A90").With(Bars, "#4E5A56", 7).Body(0.26f, 0.16f).With(Teeth | BigEye).Rare(3);
        // Without a family, what the row leaves out keeps FishLook's defaults, here a Normal
        // dorsal fin, a head width of 1 and a pattern count of 5.
        yield return new FishLook("fish_sturgeon").Body(0.2f, 0.19f, 0.55f).Fins(0.3f, 0.46f, 0.4f, 0.08f, 0.18f, 0.26f).With(FishTail.Shark).With(Scutes | LongSnout | ChinBarbel).Head(0.05f)
            .Colours("#6E6A5E", "#E6E0D0", "#5A5648").Eye(0.02f).Rare(4);
        yield return Catfish("fish_goldwhisker").Colours("#C9962A", "#FFF0C0", "#E8B030").With(Speckles, "#8A5A10", 10).Rare(5, "#FFE27A");
        // Sunscale Reef
        yield return Reef("fish_clownfish").Colours("#FF7A1A", "#FF9A3A", "#FF6A00").With(ClownBands, "#FFFFFF", 3).Body(0.44f, 0.2f).With(Round).Rare(1);
        yield return Reef("fish_bluetang").Colours("#2E6FE0", "#4A8CF0", "#1B3A8A").With(Stripe, "#102050").Rare(1);
        yield return Reef("fish_butterfly").Colours("#FFD23F", "#FFF4C0", "#FFC020").With(Bars, "#2A2A30", 2).Body(0.7f, 0.12f).Rare(2);
        yield return Reef("fish_parrotfish").Colours("#29C7A8", "#9BF0D8", "#E860B0").With(Scales, "#B26BFF", 0).Body(0.4f, 0.2f).With(Beak).Rare(2);
        // Spiny is a FishDorsal and Fan a FishPectoral, so the two calls set different fins and do
        // not replace each other.
        yield return Reef("fish_lionfish").Colours("#C23A2A", "#FFE6D8", "#E87A6A").With(Bars, "#FFF0E6", 8).With(Spiny).With(Fan).Body(0.38f, 0.18f).Rare(3);
        yield return Perch("fish_grouper").Colours("#A05A3A", "#E8C0A0", "#8A4A30").With(Spots, "#5A2A18", 16).Body(0.38f, 0.24f).With(Round).Head(0.55f).Rare(3);
        yield return Tuna("fish_trevally").Colours("#6E8494", "#EEF2F6", "#3A4A5A").Body(0.4f, 0.16f).With(Spiny).Rare(4);
        yield return Reef("fish_crownwrasse").Colours("#3AA0F0", "#FFE070", "#FF5FA2").With(Stripe, "#FF7A1A").With(Crown).Body(0.36f, 0.18f).Rare(5, "#FF9AE0");
        // Frostglass Floes
        yield return Cod("fish_polarcod").Colours("#8B98A8", "#F4F6FA", "#6E7C8C").With(Speckles, "#4E5A68", 10).Body(0.22f, 0.15f).Rare(1);
        yield return Trout("fish_char").Colours("#4F6A5A", "#FF7A4A", "#FF8A5A").With(Spots, "#F4D0E0", 10).Rare(1);
        yield return new FishLook("fish_lumpfish").Body(0.6f, 0.4f, 0.55f).Fins(0.14f, 0.3f, 0, 0.1f, 0.4f, 0.7f).With(Round).With(Tall).With(Lumpy).Head(0.9f)
            .Colours("#6E8A4A", "#C8D89A", "#5A7238").Rare(2);
        yield return Cod("fish_cod").Colours("#8A7A5A", "#F2EEE2", "#76684A").With(Speckles, "#5A4A30", 14).Rare(2);
        yield return Flatfish("fish_halibut").Colours("#5E5248", "#F4F2EE", "#4E443C").With(Speckles, "#3A322C", 12).Rare(3);
        yield return new FishLook("fish_wolffish").Body(0.22f, 0.17f, 0.7f).Fins(0.12f, 0.24f, 0, 0.06f, 0.08f, 0.9f).With(Round).With(FishDorsal.Long).With(Teeth).Head(0.85f, 1.15f)
            .Colours("#5E6A7A", "#AAB4C0", "#4E5866").With(Bars, "#3A4452", 7).Rare(3);
        // The new Fins call lowers Shark's dorsal fin from 0.2 to 0.08 and makes the fork
        // shallower, from 0.5 to 0.3; the gill slits stay.
        yield return Shark("fish_sleepershark").Colours("#4E5660", "#8A929C", "#3E454E").Head(0.6f).With(Speckles, "#353B42", 10).Fins(0.3f, 0.4f, 0.3f, 0.08f, 0.45f, 0.55f).Rare(4);
        // Wing changes the pectoral fins alone; Trout's Adipose stays, as extras are only added.
        yield return Trout("fish_icefin").Colours("#9FE0FF", "#F4FCFF", "#D8F6FF").With(Stripe, "#B26BFF").Fins(0.3f, 0.5f, 0.5f, 0.2f, 0.4f, 0.7f).With(Wing).Rare(5, "#C8F4FF");
        // Tanglewood Mangrove
        yield return new FishLook("fish_mudskipper").Body(0.16f, 0.16f, 0.7f).Fins(0.14f, 0.2f, 0, 0.16f, 0.45f, 0.7f).With(Round).With(Sail).With(BigEye).Head(0.9f)
            .Colours("#8A7A52", "#D8CCA8", "#6E9AC8").With(Speckles, "#5A8AC0", 14).Eye(0.05f).Rare(1);
        yield return Reef("fish_archerfish").Colours("#D8D6C8", "#F6F4EC", "#C8C2A0").With(Blotches, "#2A2A2A", 4).Body(0.4f, 0.16f).Rare(1);
        yield return Perch("fish_snapper").Colours("#9A5A4A", "#F2C8B8", "#C8604A").Body(0.36f, 0.18f).With(FishTail.Fork).Rare(2);
        yield return Perch("fish_barramundi").Colours("#7E8A88", "#F0F2EE", "#6A7270").Body(0.32f, 0.18f).With(BigEye).Rare(2);
        yield return Perch("fish_snook").Colours("#C8C0A0", "#F6F4EA", "#D8C060").With(Stripe, "#2A2A2A").Body(0.26f, 0.15f).With(FishTail.Fork).Rare(3);
        yield return Trout("fish_tarpon").Colours("#6E8EA8", "#F2F6FA", "#7E98B0").With(Scales, "#FFFFFF", 0).Body(0.3f, 0.15f).With(BigEye).With(FishTail.Fork).Rare(3);
        yield return Shark("fish_bullshark").Colours("#7A8088", "#F0F0EE", "#6A7078").Head(0.55f).Rare(4);
        yield return Carp("fish_mossback").Colours("#3E6A3A", "#C8D8A0", "#5A8A3A").With(Blotches, "#2A4A26", 6).With(Moss).Body(0.4f, 0.24f).Rare(5, "#B8FF7A");
        // Ochre Gorge
        yield return Perch("fish_smallmouth").Colours("#8A7A4A", "#EEE6C8", "#7A6A3A").With(Bars, "#5A4A28", 8).Rare(1);
        yield return Trout("fish_cutthroat").Colours("#7A8A5A", "#F2E6D6", "#A0A070").With(Spots, "#3A3A2A", 16).With(Stripe, "#E85A4A").Rare(1);
        // The head is a quarter wider than the body; the Body call after it does not touch that,
        // since the two write different values.
        yield return Carp("fish_bighead").Colours("#6E7A80", "#E8EAE6", "#5A666C").With(Blotches, "#4A5258", 6).Head(0.7f, 1.25f).Body(0.36f, 0.22f).Rare(2);
        yield return Pike("fish_pikeminnow").Colours("#7A8A6A", "#F0F0E2", "#C8A060").Body(0.22f, 0.14f).Head(0.25f).Rare(2);
        yield return Catfish("fish_flathead").Colours("#8A7A48", "#EAE0C0", "#6E5E32").With(Blotches, "#4A3E22", 8).Head(0.9f, 1.7f).Rare(3);
        yield return Carp("fish_mahseer").Colours("#C9A03A", "#FFF0C8", "#E8883A").With(Scales, "#FFE080", 0).Body(0.34f, 0.2f).Rare(3);
        yield return Pike("fish_gar").Colours("#6A6A4A", "#D8D6B8", "#5A5838").With(Spots, "#3A3A26", 14).With(Scales, "#000000", 0).Body(0.16f, 0.14f).With(Teeth).With(Round).Rare(4);
        yield return Carp("fish_thunderback").Colours("#2E4A8A", "#FFE27A", "#FFC83D").With(Lightning, "#FFF27A", 3).Body(0.36f, 0.22f).Fins(0.3f, 0.54f, 0.45f, 0.2f, 0.3f, 0.7f).Rare(5, "#FFF27A");
        // Old Anchor Harbour
        yield return Tuna("fish_mackerel").Colours("#2E7A8A", "#EEF2F4", "#3A5A68").With(Bars, "#1A3A48", 10).Body(0.22f, 0.15f).Rare(1);
        yield return Reef("fish_redbream").Colours("#E86A7A", "#FFE0E4", "#E84A5A").With(Spots, "#7AD8FF", 10).With(FishDorsal.Spiny).With(FishTail.Fork).Rare(1);
        yield return Reef("fish_blackbream").Colours("#3A424C", "#A8B0B8", "#2A3038").With(FishDorsal.Spiny).With(FishTail.Fork).Rare(2);
        yield return Flatfish("fish_flounder").Colours("#8A7858", "#F6F4EE", "#7A6848").With(Spots, "#5A4A34", 12).Rare(2);
        yield return Perch("fish_seabass").Colours("#7E8C98", "#F2F4F6", "#6A7884").With(Speckles, "#3A4650", 10).Body(0.3f, 0.17f).Rare(3);
        yield return Eel("fish_conger").Colours("#5A5A52", "#C8C6B8", "#4A4A42").Rare(3);
        // Width 0.42 is more than height 0.3, so this body is broader than it is tall. Lure and
        // Teeth come from Angler, and the glow colour is there for the lure.
        yield return Angler("fish_monkfish").Colours("#8A6E52", "#D8C8B0", "#6E5640").With(Blotches, "#5A4430", 6).Head(0.9f, 1.5f).Body(0.3f, 0.42f).Rare(4, "#FFE6A0");
        yield return Perch("fish_rustanchor").Colours("#A0502A", "#E8B890", "#7A3A1A").With(Blotches, "#5A2A12", 10).Body(0.42f, 0.26f).With(Round).Head(0.7f).Rare(5, "#FFB347");
        // Jadewave Isles
        yield return Trout("fish_flyingfish").Colours("#2E5FA8", "#E6F0FA", "#6FA8E6").With(Wing).With(FishTail.Fork).Fins(0.24f, 0.4f, 0.55f, 0.06f, 0.35f, 0.45f).Body(0.2f, 0.15f).Rare(1);
        yield return Trout("fish_bonefish").Colours("#A8B8C8", "#F4F8FA", "#8A9AAA").With(Stripe, "#7A8A9A").Head(0.2f).Rare(1);
        yield return Perch("fish_yellowtail").Colours("#4A6EA8", "#F0F2F6", "#FFD23F").With(Stripe, "#FFD23F").With(Spots, "#FFE27A", 10).With(FishTail.Fork).Rare(2);
        yield return new FishLook("fish_mahimahi").Body(0.34f, 0.15f, 0.72f).Fins(0.26f, 0.56f, 0.7f, 0.12f, 0.1f, 0.95f).With(FishTail.Fork).With(FishDorsal.Long).Head(1f)
            .Colours("#2EA85A", "#FFE27A", "#2E7AE0").With(Spots, "#1E6AC8", 10).Rare(2);
        // Tuna's 0.3 by 0.22 body is slimmed to 0.18 by 0.13, and LongSnout joins the family's
        // Finlets.
        yield return Tuna("fish_wahoo").Colours("#2E5A8A", "#E6EEF6", "#3A5A7A").With(Bars, "#6AA0D8", 14).Body(0.18f, 0.13f).Head(0.1f).With(LongSnout).Rare(3);
        yield return Tuna("fish_yellowfin").Colours("#1E3A6E", "#E8EEF4", "#FFD23F").With(Stripe, "#FFD23F").Rare(3);
        yield return Billfish("fish_sailfish").Colours("#1E4A8A", "#E8F0F8", "#2E6AC8").With(Sail).With(Spots, "#6AC8FF", 10).Rare(4);
        yield return Shark("fish_hammerhead").Colours("#8A98A8", "#F2F4F6", "#7A8898").With(Hammer).Fins(0.34f, 0.6f, 0.5f, 0.24f, 0.5f, 0.6f).Rare(4);
        yield return Billfish("fish_emperormarlin").Colours("#0E6E6A", "#E6FFF6", "#2EE0C0").With(Bars, "#7AFFE0", 10).With(Sail).Rare(5, "#7AFFE0");
        // Lanternlight Sea
        yield return new FishLook("fish_lanternfish").Body(0.26f, 0.14f, 0.62f).Fins(0.2f, 0.34f, 0.4f, 0.1f, 0.45f, 0.6f).With(BigEye | Photophores).Head(0.8f)
            .Colours("#2A3A5A", "#6A7A9A", "#3A4A6A").Eye(0.07f).Rare(1, "#7AE8FF");
        yield return Eel("fish_hairtail").Colours("#C8D4E0", "#F4F8FC", "#B8C8D8").With(Teeth).Body(0.1f, 0.05f).Head(0.05f).Rare(1);
        yield return Pike("fish_barracuda").Colours("#5E6E7E", "#EEF2F4", "#4E5E6E").With(Bars, "#3A4854", 14).With(Teeth).With(FishTail.Fork).Rare(2);
        yield return Tuna("fish_bigeye").Colours("#1E2E5E", "#E6ECF4", "#FFD23F").With(BigEye).Eye(0.05f).Rare(2);
        yield return Reef("fish_opah").Colours("#C84A6A", "#F0B0C0", "#E8303A").With(Spots, "#FFF0F4", 14).Body(0.62f, 0.18f).With(FishTail.Lunate).Rare(3);
        // Shark is qualified so that it means the dorsal kind; Billfish's Bill and Lunate tail are
        // kept.
        yield return Billfish("fish_swordfish").Colours("#3A3E5A", "#C8CCD8", "#2E3248").With(FishDorsal.Shark).Body(0.24f, 0.16f).Rare(3);
        // Crest replaces Eel's Long dorsal kind but still runs from 0.04 to 0.8 at the family's
        // height of 0.05.
        yield return Eel("fish_oarfish").Colours("#D8E0EC", "#F4F8FC", "#FF3A4A").With(Crest).With(Speckles, "#8A9AB0", 12).Body(0.12f, 0.05f).Rare(4);
        yield return Shark("fish_mako").Colours("#2E4A9A", "#F0F4F8", "#2A4088").Head(0.1f).With(Teeth).With(FishTail.Lunate).Rare(4);
        // The four flags join into one value, 8 + 16 + 256 + 16384 = 16664, and Has tests them one
        // by one.
        yield return Eel("fish_dragonfish").Colours("#14141E", "#2A2A3A", "#1E1E2E").With(Lure | Photophores | Teeth | ChinBarbel).Body(0.13f, 0.09f).Head(0.4f).Rare(5, "#FF5FE0");
        // Stormdeep Abyss
        yield return new FishLook("fish_grenadier").Body(0.24f, 0.15f, 0.8f).Fins(0.05f, 0.08f, 0, 0.14f, 0.7f, 0.82f).With(Pointed).With(BigEye | ChinBarbel).Head(0.7f)
            .Colours("#6E6A72", "#B8B4BC", "#5A5660").Eye(0.05f).Rare(1);
        // Shape, Lure and Teeth are all Angler's; the row adds just colours, rarity and glow.
        yield return Angler("fish_angler").Colours("#2A2A32", "#4A4A56", "#1E1E26").Rare(1, "#8AF0FF");
        // The body is 0.85 as high as it is long, with a tail only 0.12 long but 0.7 high and a
        // dorsal fin of 0.45 on the short stretch from 0.35 to 0.5.
        yield return new FishLook("fish_sunfish").Body(0.85f, 0.14f, 0.5f).Fins(0.12f, 0.7f, 0, 0.45f, 0.35f, 0.5f).With(Clavus).With(Tall).Head(0.9f)
            .Colours("#8A98A8", "#E6EAF0", "#7A8898").With(Speckles, "#B8C4D0", 14).Rare(2);
        yield return Tuna("fish_bluefin").Colours("#14285A", "#E8EEF4", "#5A7AB0").With(Speckles, "#9AB0D0", 8).Rare(2);
        yield return Billfish("fish_bluemarlin").Colours("#14306E", "#E8EEF8", "#2E58B8").With(Bars, "#6AA0FF", 10).Rare(3);
        // The dorsal fin moves from Shark's 0.5 to 0.62 to the stretch from 0.32 to 0.4, and is
        // half as high.
        yield return Shark("fish_sixgill").Colours("#5A5E50", "#B8BCA8", "#4A4E42").Head(0.5f).With(BigEye).Fins(0.36f, 0.5f, 0.3f, 0.1f, 0.32f, 0.4f).Rare(3);
        yield return new FishLook("fish_coelacanth").Body(0.3f, 0.2f, 0.6f).Fins(0.22f, 0.46f, 0, 0.14f, 0.52f, 0.62f).With(Round).With(TwoPart).Head(0.6f)
            .Colours("#2E4A7A", "#6A8AB0", "#3A5A8A").With(Spots, "#F4F8FF", 14).Rare(4);
        yield return Shark("fish_goblinshark").Colours("#D8A0A8", "#F4DCE0", "#C88A92").With(LongSnout | Teeth).Head(0.05f).Fins(0.4f, 0.4f, 0.2f, 0.1f, 0.45f, 0.55f).Rare(4);
        yield return Shark("fish_greatwhite").Colours("#6E7A88", "#F6F6F4", "#5E6A78").With(Teeth).Body(0.28f, 0.24f).Head(0.35f).With(FishTail.Lunate).Rare(4);
        // The dorsal kind and the gill slits remain from Shark, Teeth and Crown are added, and
        // Lunate and Wing replace the tail and pectoral kinds. The Fins call raises the dorsal fin
        // from 0.2 to 0.26.
        yield return Shark("fish_tempest").Colours("#1E2E6E", "#9FD8FF", "#39D5FF").With(Lightning, "#FFF7C8", 4).With(Teeth | Crown).With(FishTail.Lunate).With(Wing)
            .Fins(0.36f, 0.68f, 0.6f, 0.26f, 0.46f, 0.62f).Rare(5, "#7AF0FF");
    }

    /// <summary>Every species key in the table.</summary>
    public static IEnumerable<string> Keys => looks.Keys;

    /// <summary>
    /// A known key returns the table's own object, not a copy. Its fields can be written, so a
    /// caller must treat it as read-only or the species changes for everyone. A null key throws in
    /// the lookup.
    /// </summary>
    public static FishLook Of(string key)
    {
        if (looks.TryGetValue(key, out var look)) return look;
        // This object is not stored, so two calls with the same unknown key give two objects.
        // Apart from the shape it has FishLook's defaults: Fork tail, Normal fins, rarity 1 and no
        // extras.
        return new FishLook(key) { Shape = FishShape.FromKey(key) };
    }
}
