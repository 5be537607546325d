using Engine;

public partial class UserData
{
    /// <summary>The account values and the verification identity, kept in the credential store.</summary>
    static readonly string[] CredentialKeys = { "UserId", "Password", "Token", "OpenId", "SessionKey", AntiPiKey };

    /// <summary>
    /// The start-up load. A first run ("Isfirst" missing or 0) wipes every saved key and the credentials;
    /// then the values kept in memory are loaded. Runs once, before the tables load.
    /// </summary>
    public void LoadConfig()
    {
        var root = GlobalData.Instance!;
        var store = World.Current.Preferences;
        bool firstRun;
        if (!Prefs.HasKey("Isfirst")) firstRun = true;
        else if (Prefs.TryGetInt("Isfirst", out int first)) firstRun = first == 0;
        else
        {
            // A mark we cannot read is still a mark: never wipe a profile over it. The store set the bad
            // value aside; write the mark afresh so the next start reads it.
            Log.Warning("Saved \"Isfirst\" could not be read; taking this as a returning player.");
            firstRun = false;
            WriteInt("Isfirst", 1);
        }
        root.isNewPlay = firstRun;
        if (firstRun)
        {
            Prefs.DeleteAll();
            // A store that had to start fresh lost the progress, not the account: the credentials live elsewhere.
            // Only a first install, with no store at all, starts without an account.
            if (store.Recovery is { } why)
            {
                Log.Warning($"The saved progress could not be read (the preference file {why}); the account is kept.");
                SaveNotices.ProgressLost = true;
            }
            else if (store.FoundEmpty) Log.Warning("The preference file held no values; the account is kept.");
            else
            {
                var credentials = World.Current.Credentials;
                foreach (var key in CredentialKeys) credentials.Delete(key);
            }
            inGameHookAdd = 0;
            WriteInt("Isfirst", 1);
        }
        store.ForgetRecovery();

        string aquarium = ReadText("AquariumFishInfos", "");
        if (Prefs.HasKey("LoginTime"))
        {
            string text = ReadText("LoginTime", "");
            if (TryParseDate(text, out var login)) loginTimeToday = login;
            else Log.Warning("Saved \"LoginTime\" is not a date; reading its default.");
        }
        if (TryReadInt("AntiAddiction", out int v)) isAntiAddiction = v > 0;
        if (TryReadInt("Is18Plus", out v)) is18Plus = v > 0;
        if (TryReadInt("GameCount", out v)) gameCount = v;
        if (TryReadInt("Rated", out v)) rated = v > 0;
        if (TryReadInt("PlayMinutesToday", out v)) playMinutesToday = v;
        if (TryReadInt("TodayAquaClickCoinCount", out v)) todayAquaClickCoinCount = v;

        if (aquarium.Length > 0) LoadAquarium(aquarium);

        var legacy = ReadRecord<List<ArchiveFishInfo>>("ArchiveFishInfos");
        if (legacy != null)
            foreach (var record in legacy)
                if (record != null) archiveFromFishId[record.fishId] = record;

        for (int j = 0; j < Config.MaxMap; j++)
        {
            string map = (j + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_wRarityScore[j] = (ushort)ReadInt("m_wRarityScore" + map, 0);
            m_wSuccessCount[j] = (ushort)ReadInt("m_wSuccessCount" + map, 0);
            m_wMapWorkmanship[j] = (ushort)ReadInt("m_wMapWorkmanship" + map, 0);
        }

        for (int kind = 0; kind < 4; kind++)
        {
            var type = (ShopConfig.Product_Type)kind;
            Product_ItemIds[type] = ReadInt("ItemId_" + kind, type == ShopConfig.Product_Type.Lure ? 1 : 0);
            ProductEquip_ItemIds[type] = ReadInt("EquipItemId_" + kind, 0);
        }

        // Only the fish in the tank roll stage shells: reading their serials keeps start-up free of the count
        // of serials ever made, which can be any number in a damaged save.
        foreach (var fish in aquariumFishInfos)
        {
            int i = AquaRules.ReadSerial(fish);
            if (i <= 0) continue;
            fishAwardDic1[i] = ReadInt(i + "_Grow1", 0);
            fishAwardDic2[i] = ReadInt(i + "_Grow2", 0);
            fishAwardDic3[i] = ReadInt(i + "_Grow3", 0);
        }

        foreach (int id in RodBuyIdList()) GetRodInfo(id);
        foreach (int id in ReelBuyIdList()) GetReelInfo(id);

        for (int kind = 0; kind < 4; kind++)
            ProductEquip_ItemBuyIds[(ShopConfig.Product_Type)kind] = ReadInt("EquipItemBuyId_" + kind, 0);

        AquaRules.TidyStageFlags(this, store.Keys);
    }

    /// <summary>
    /// Once per profile: an older profile owned every rod up to the last one it bought; each becomes an
    /// instance numbered by its item id. A new profile gains rod instance 0.
    /// </summary>
    public void LoadChangeRodData()
    {
        if (ChangeEquipRod != 0) return;
        int last = Product_ItemIds[ShopConfig.Product_Type.Rod];
        for (int id = 0; id <= last; id++)
        {
            // Item ids between the rows are skipped (the guide rod is 100).
            if (!R.table_RodOfId.ContainsKey((ushort)id)) continue;
            var record = GetRodInfoById(id);
            if (!rodFromBuyId.ContainsKey(id)) ChangeEquipInfo(record);
        }
        ChangeEquipRod = 1;
    }

    /// <summary>The reel twin of <see cref="LoadChangeRodData"/>.</summary>
    public void LoadChangeReelData()
    {
        if (ChangeEquipReel != 0) return;
        int last = Product_ItemIds[ShopConfig.Product_Type.Reel];
        for (int id = 0; id <= last; id++)
        {
            if (!R.table_ReelOfId.ContainsKey((ushort)id)) continue;
            var record = GetReelInfoById(id);
            if (!reelFromBuyId.ContainsKey(id)) ChangeEquipInfo(record);
        }
        ChangeEquipReel = 1;
    }

    /// <summary>Recomputes the fight statistics of the equipment.</summary>
    public void Init() => SetStats();

    /// <summary>The equipped items' numbers and the affix totals the fight reads.</summary>
    public void SetStats()
    {
        m_wItemData[0] = (ushort)CurrEquipRod.damage;
        m_wItemData[1] = (ushort)CurrEquipReel.damage;
        int lure = GetNowEquipItem(ShopConfig.Product_Type.Lure);
        int line = GetNowEquipItem(ShopConfig.Product_Type.Line);
        m_wItemData[2] = lure < R.table_Lures.Count ? R.table_Lures[lure].bigFishRate : (ushort)0;
        m_wItemData[3] = line < R.table_Lines.Count ? (ushort)(int)R.table_Lines[line].Length : (ushort)0;
        m_wItemData[4] = 0;
        for (int k = 0; k < m_affixItemData.Length; k++)
            m_affixItemData[k] = GetAffixTotalInfo((AffixConfig.AffixType)k);
    }

    public float ExtraDamage => m_affixItemData[1];
    public float CritRate => GlobalData.Instance!.critRateOri + m_affixItemData[0];
    public float SkillDamage => m_affixItemData[2];
    public float CritDamage => m_affixItemData[3];
    public float BigFishRate => m_affixItemData[4];
    public float CoinAdd => m_affixItemData[5];
    public float ExpAdd => m_affixItemData[6];
    public float RarityAdd => m_affixItemData[7];
    public float PhysicsPower => 0f;
    public float PowerReduce => 0f;
    public bool IsOnPhysics => false;

    /// <summary>Stores the current map's three scores.</summary>
    public void SaveMapData()
    {
        int m = MapId;
        if (m < 1 || m > Config.MaxMap) return;
        Prefs.SetInt("m_wRarityScore" + m, m_wRarityScore[m - 1]);
        Prefs.SetInt("m_wSuccessCount" + m, m_wSuccessCount[m - 1]);
        Prefs.SetInt("m_wMapWorkmanship" + m, m_wMapWorkmanship[m - 1]);
        Prefs.Save();
    }

    /// <summary>Sends level, coins and hooks to a watch companion when the platform has one.</summary>
    public void ShowInfoToWatch()
    {
        if (!AppleWatchSupport.IsSupported()) return;
        AppleWatchSupport.Init();
        AppleWatchSupport.UpdateContext("Level", ReadInt("PlayerLevel", 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        AppleWatchSupport.UpdateContext("CoinCount", CoinCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AppleWatchSupport.UpdateContext("Hook", Hook.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AppleWatchSupport.ShowContextChange();
    }
}
