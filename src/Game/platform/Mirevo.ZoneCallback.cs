namespace Mirevo;

/// <summary>A zone event of the ad-aggregation SDK.</summary>
public delegate void ZoneCallback(string zoneId);
