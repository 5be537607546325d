/// <summary>
/// Names four pectoral fin forms, with Normal as the zero default.
/// </summary>
public enum FishPectoral { Normal, Wing, Large, Fan }
