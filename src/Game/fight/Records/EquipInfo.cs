/// <summary>The equipment's fight numbers and the live tension gauge, shared by every fight class.</summary>
public static class EquipInfo
{
    internal sealed class Record
    {
        public float power;
        public float gearRatio;
        public float invGearRatio;
        public float gearRatioPower;
        public float tensionQuantity;
        public float currTensionGage;
        public float currTensionRatio;
        public float reelingDist;
        public float invReelingDist;
        public float toFishPower;
        public float overTensionTime;
        public float totalLineLength;
        public EquipAbilityInfo lastEquipAbility = new();
    }

    static Record S => GameSession.Current.Fight.Equip;

    /// <summary>Reel pull power: damage times the line's tension rating, never below <see cref="EquipData.SecPowerMin"/>.</summary>
    public static float power { get => S.power; set => S.power = value; }
    public static float Power { get => S.power; set => S.power = value; }

    /// <summary>Reeling speed factor, from <see cref="EquipData.GearRatioMin"/> to <see cref="EquipData.GearRatioMax"/>.</summary>
    public static float gearRatio { get => S.gearRatio; set => S.gearRatio = value; }
    public static float GearRatio { get => S.gearRatio; set => S.gearRatio = value; }

    /// <summary>Release speed factor, from <see cref="EquipData.InvGearRatioMin"/> to <see cref="EquipData.InvGearRatioMax"/>.</summary>
    public static float invGearRatio { get => S.invGearRatio; set => S.invGearRatio = value; }
    public static float InvGearRatio { get => S.invGearRatio; set => S.invGearRatio = value; }
    public static float gearRatioPower { get => S.gearRatioPower; set => S.gearRatioPower = value; }
    public static float GearRatioPower { get => S.gearRatioPower; set => S.gearRatioPower = value; }

    /// <summary>Tension capacity, the full scale of the tension gauge.</summary>
    public static float tensionQuantity { get => S.tensionQuantity; set => S.tensionQuantity = value; }
    public static float TensionQuantity { get => S.tensionQuantity; set => S.tensionQuantity = value; }

    /// <summary>Current tension, 0 to <see cref="tensionQuantity"/>.</summary>
    public static float currTensionGage { get => S.currTensionGage; set => S.currTensionGage = value; }
    public static float CurrTensionGage { get => S.currTensionGage; set => S.currTensionGage = value; }

    /// <summary><see cref="currTensionGage"/> over <see cref="tensionQuantity"/>, kept by the tension update.</summary>
    public static float currTensionRatio { get => S.currTensionRatio; set => S.currTensionRatio = value; }
    public static float CurrTensionRatio { get => S.currTensionRatio; set => S.currTensionRatio = value; }

    /// <summary>Distance gained per full reel turn against the hooked fish, before the state factor.</summary>
    public static float reelingDist { get => S.reelingDist; set => S.reelingDist = value; }
    public static float ReelingDist { get => S.reelingDist; set => S.reelingDist = value; }

    /// <summary>Distance the hooked fish takes back per second of release, before the state factor.</summary>
    public static float invReelingDist { get => S.invReelingDist; set => S.invReelingDist = value; }
    public static float InvReelingDist { get => S.invReelingDist; set => S.invReelingDist = value; }
    public static float toFishPower { get => S.toFishPower; set => S.toFishPower = value; }
    public static float ToFishPower { get => S.toFishPower; set => S.toFishPower = value; }

    /// <summary>Seconds the tension has been pushed above capacity.</summary>
    public static float overTensionTime { get => S.overTensionTime; set => S.overTensionTime = value; }
    public static float OverTensionTime { get => S.overTensionTime; set => S.overTensionTime = value; }

    /// <summary>Usable line length: the line's length plus the level bonus.</summary>
    public static float totalLineLength { get => S.totalLineLength; set => S.totalLineLength = value; }
    public static float TotalLineLength { get => S.totalLineLength; set => S.totalLineLength = value; }

    /// <summary>The ability record of the equipped rod, reel and line.</summary>
    public static EquipAbilityInfo lastEquipAbility { get => S.lastEquipAbility; set => S.lastEquipAbility = value; }

    public static EquipAbilityInfo currentAbility => S.lastEquipAbility;

    public static void ResetAbility() => S.lastEquipAbility = new EquipAbilityInfo();
}
