/// <summary>
/// Gives each extra feature its own bit, so that one FishLook can combine several.
/// </summary>
[Flags]
public enum FishExtra
{
    None = 0,
    Whiskers = 1, Bill = 2, Hammer = 4, Lure = 8, Photophores = 16, Finlets = 32, Scutes = 64, GillSlits = 128,
    Teeth = 256, Beak = 512, Lumpy = 1024, Moss = 2048, FlatEyes = 4096, BigEye = 8192, ChinBarbel = 16384, Crown = 32768,
    LongSnout = 65536, Adipose = 131072,
}
