namespace Mirevo;

/// <summary>A zone error of the ad-aggregation SDK.</summary>
public delegate void ZoneErrorCallback(string zoneId, string errorMessage);
