namespace brindt.Assets.Scripts.View;

/// <summary>The opener's hook: gets the loaded screen before it shows.</summary>
public delegate void PreOpenAction<in T>(T view) where T : View;
