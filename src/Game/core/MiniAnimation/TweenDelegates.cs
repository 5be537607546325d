/// <summary>Reads the property a tween moves.</summary>
public delegate T Getter<T>();

/// <summary>Writes the property a tween moves; it may fail when the property's owner no longer exists.</summary>
public delegate void Setter<T>(T value);

/// <summary>The value between a start and an end at a fraction.</summary>
public delegate T Lerp<T>(T start, T end, float t);
