/// <summary>
/// Names ten fish patterns, numbered from 0 in this order.
/// </summary>
public enum FishPattern { Plain, Bars, Stripe, Spots, Patches, ClownBands, Speckles, Lightning, Blotches, Scales }
