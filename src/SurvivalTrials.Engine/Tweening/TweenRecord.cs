using System.Numerics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tweening;

/// <summary>One running tween. Records are pooled and reused; the version tells old handles apart.</summary>
internal sealed class TweenRecord
{
    public int Version;
    public bool Live;
    public bool Started;
    public TweenKind Kind;
    public TweenSpace Space;
    public int Axis;
    public Ease Ease;
    public bool RealTime;
    public long CreatedFrame;
    public float Duration;
    public float Delay;
    public float Elapsed;

    /// <summary>What the tween changes: a transform, a material, an image, or null for a plain value.</summary>
    public object? Target;

    /// <summary>The scene that was active when a material or value tween was made; it ends with that scene.</summary>
    public Scene? Scene;

    public Vector4 From;
    public Vector4 To;
    public Quaternion ToRotation;
    public Action? Done;
    public Action<float>? OnValue;

    public Transform? Transform => Target as Transform;
    public Material? Material => Target as Material;
    public UiImage? Image => Target as UiImage;

    public void Reset()
    {
        Live = false;
        Started = false;
        Target = null;
        Scene = null;
        Done = null;
        OnValue = null;
        Elapsed = 0;
        Delay = 0;
        Ease = Ease.Linear;
        RealTime = false;
    }
}
