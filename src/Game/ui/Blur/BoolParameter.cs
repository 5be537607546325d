/// <summary>
/// Carries an on/off setting, using the base class's value and override flag unchanged.
/// </summary>
public sealed class BoolParameter : VolumeParameter<bool>
{
    public BoolParameter(bool value, bool overrideState = false) : base(value, overrideState) { }
}
