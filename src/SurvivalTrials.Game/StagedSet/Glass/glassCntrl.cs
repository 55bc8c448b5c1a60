using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Game.StagedSet.Glass;

/// <summary>
/// The glass bridge: draws which panel of each row holds, lights that one green row after row, and opens
/// the jumping half a second after the start, while the path is still being shown.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "StartGame and startGame are both designed names: the start handler and the flag it sets.")]
public sealed class glassCntrl : Component
{
    public const string BreakTag = "break";

    /// <summary>The column of light over each panel, shown while the panel is lit.</summary>
    public const string BeamName = "Beam";
    public const float JumpOpensAfter = 0.5f;
    public const float LitSeconds = 0.5f;
    public static readonly Color Lit = new(0, 1, 0, 1);

    public Transform glassParent = null!;
    public bool startGame;

    public void StartGame()
    {
        Host.Log.Debug("Calling!");
        StartRoutine(showPath());
        CallLater(nameof(jump), JumpOpensAfter);
    }

    public void jump() => startGame = true;

    public IEnumerator showPath()
    {
        var rows = glassParent.Children;
        for (var i = 0; i < rows.Count; i++)
        {
            var safe = rows[i].GetChild(Host.Random.Range(0, 2)).Owner;
            safe.Tag = SceneObject.Untagged;
            var material = safe.GetComponent<MeshRenderer>()!.Material;
            var before = material.Color;
            var beam = safe.Transform.Find(BeamName)!.Owner;
            Host.Tweens.ColorTo(material, Lit, 0.3f);
            beam.SetActive(true);
            yield return Wait.Seconds(LitSeconds);
            Host.Tweens.ColorTo(material, before, 0.2f);
            beam.SetActive(false);
        }
    }
}
