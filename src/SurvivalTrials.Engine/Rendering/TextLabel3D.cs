namespace SurvivalTrials.Engine.Rendering;

/// <summary>Text standing in the world (a runner's number, the doll's countdown), optionally facing the camera.</summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Turns toward the camera every frame (name plates); else it faces its object's forward axis.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>Draws a dark plate behind the text so it reads on any background.</summary>
    public Color? Backdrop { get; set; }

    protected internal override void OnEnable() => Host.Rendering.Labels.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Labels.Remove(this);
}
