using Engine;

/// <summary>The web build's loading holder: it lives from the first scene on and holds one text label.</summary>
public class WebglDownload : Component
{
    public Label? dText;

    protected override void OnStart() => Owner.KeepAcrossScenes();
}
