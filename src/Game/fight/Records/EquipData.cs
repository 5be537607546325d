/// <summary>Tuning of the equipment formulas and of the reeling tension.</summary>
public static class EquipData
{
    /// <summary>
    /// The initial values are the defaults of a new record; changing a property below alters one
    /// record and not these defaults.
    /// </summary>
    internal sealed class Record
    {
        /// <summary>
        /// EquipInfo documents this as the floor of its pull power: with a line rating of 0 the
        /// product is 0, and the floor makes it 0.0198.
        /// </summary>
        public float SecPowerMin = 0.0198f;
        public float SecPowerMax = 54221.0f;
        public float GearRatioMin = 0.001f;
        public float GearRatioMax = 0.005f;
        /// <summary>
        /// The release range spans a factor of 30, the reeling range above only a factor of 5.
        /// </summary>
        public float InvGearRatioMin = 0.1f;
        public float InvGearRatioMax = 3.0f;
        public float TensionConst = 5.0f;
        /// <summary>
        /// The groggy ceiling of 0.17 lies under the ordinary 0.19, while both floors are 0.01.
        /// </summary>
        public float GroggyMaxTensionConst = 0.17f;
        public float GroggyMinTensionConst = 0.01f;
        public float MaxTensionConst = 0.19f;
        public float MinTensionConst = 0.01f;
    }

    /// <summary>
    /// Looked up on every access, so the properties follow the current session and need one to
    /// exist.
    /// </summary>
    static Record S => GameSession.Current.Fight.EquipTuning;

    public static float SecPowerMin { get => S.SecPowerMin; set => S.SecPowerMin = value; }
    public static float SecPowerMax { get => S.SecPowerMax; set => S.SecPowerMax = value; }
    public static float GearRatioMin { get => S.GearRatioMin; set => S.GearRatioMin = value; }
    public static float GearRatioMax { get => S.GearRatioMax; set => S.GearRatioMax = value; }
    public static float InvGearRatioMin { get => S.InvGearRatioMin; set => S.InvGearRatioMin = value; }
    public static float InvGearRatioMax { get => S.InvGearRatioMax; set => S.InvGearRatioMax = value; }
    public static float TensionConst { get => S.TensionConst; set => S.TensionConst = value; }
    public static float GroggyMaxTensionConst { get => S.GroggyMaxTensionConst; set => S.GroggyMaxTensionConst = value; }
    public static float GroggyMinTensionConst { get => S.GroggyMinTensionConst; set => S.GroggyMinTensionConst = value; }
    public static float MaxTensionConst { get => S.MaxTensionConst; set => S.MaxTensionConst = value; }
    public static float MinTensionConst { get => S.MinTensionConst; set => S.MinTensionConst = value; }
}
