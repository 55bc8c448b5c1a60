using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Game.StagedSet.Candy;
using SurvivalTrials.Game.StagedSet.RedLight;

namespace SurvivalTrials.Game.StagedSet;

/// <summary>
/// The stage manager of a staged scene: the play flags (begun, over, doll watching), the kind of
/// stage, the red light's runners still in play and those drawn for elimination, and the candy
/// stage's carving by pointer.
/// </summary>
public sealed class Gamemanager : Component
{
    public enum stages
    {
        green = 0,
        candy = 1,
        pull = 2,
        glass = 3,
    }

    public const string ExtraTag = "extra";
    public const string InsideTag = "inside";
    public const string MainCameraTag = "MainCamera";

    /// <summary>Seconds between two drawn runners falling.</summary>
    public const float DeathSpacingSeconds = 0.1f;

    public static Gamemanager? Instance => GameHost.Current?.Services.Get<Gamemanager>();

    public bool stopmovement;
    // Only the red light's builder adds runners; the other stages have none, and play empties it.
    public readonly List<enemies> enemiesList = new();
    // Drawn during play, at each watching phase.
    public readonly List<enemies> DummyList = new();
    public bool gameOver;
    public SceneObject winObject = null!;
    public SceneObject FailObject = null!;
    public stages levels = stages.green;
    public bool startLevel;

    /// <summary>The camera the candy's rays leave from; the scene's main camera when not set.</summary>
    public Camera? cam;

    protected override void OnCreate() => Host.Services.Set(this);

    protected override void OnDestroy() => Host.Services.Release(this);

    protected override void OnFrame()
    {
        // A paused play reads no pointer: the knife must not cut under the pause panel.
        if (levels == stages.candy && startLevel && !gameOver && Host.Clock.TimeScale > 0 && Host.Input.IsHeld() && !Host.Input.PointerOverUi)
        {
            RayMethod();
        }
    }

    public void StartGame() => startLevel = true;

    public void StartAI(float delay)
    {
        for (var i = 0; i < enemiesList.Count; i++)
        {
            enemiesList[i].StartRun(delay);
        }
    }

    public void StopAI()
    {
        for (var i = 0; i < enemiesList.Count; i++)
        {
            enemiesList[i].StopRun();
        }
    }

    /// <summary>Draws two to four runners of those in play to be eliminated in this watching phase.</summary>
    public void Alert()
    {
        if (enemiesList.Count == 0)
        {
            return;
        }
        var count = Host.Random.Range(2, 5);
        DummyList.Clear();
        for (var i = 0; i < count; i++)
        {
            if (enemiesList.Count == 0)
            {
                continue;
            }
            var pick = Host.Random.Range(0, enemiesList.Count);
            var runner = enemiesList[pick];
            DummyList.Add(runner);
            runner.alert.SetActive(true);
            enemiesList.RemoveAt(pick);
        }
    }

    /// <summary>
    /// Kills the runners drawn by the last <see cref="Alert"/>. It looks at the drawn list itself: a phase
    /// that drew the last runners in play must still kill them.
    /// </summary>
    public void DestroyAI()
    {
        if (DummyList.Count > 0)
        {
            StartRoutine(AiDead());
        }
    }

    public IEnumerator AiDead()
    {
        // A copy: the next phase may draw into the list while these are still falling.
        var drawn = DummyList.ToArray();
        for (var i = 0; i < drawn.Length; i++)
        {
            var runner = drawn[i];
            if (!runner.IsDestroyed)
            {
                runner.alert.SetActive(false);
                runner.Die();
            }
            yield return Wait.Seconds(DeathSpacingSeconds);
        }
    }

    /// <summary>One ray from the camera through the pointer: breaks off a surrounding piece, or the shape.</summary>
    public void RayMethod()
    {
        var camera = cam ??= Host.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
        if (camera is null || !Host.Physics.RaycastFromScreen(camera, Host.Input.PointerPosition, out var hit))
        {
            return;
        }
        var piece = hit.Object;
        if (piece.Tag == ExtraTag)
        {
            Host.Log.Debug("throw");
            piece.Tag = SceneObject.Untagged;
            Loosen(piece);
            CookesScene.LookBroken(piece);
            piece.Transform.SetParent(null, keepWorld: true);
            piece.GetComponent<AudioSource>()?.Play();
        }
        else if (piece.Tag == InsideTag)
        {
            Host.Log.Debug("Fail");
            gameOver = true;
            piece.Tag = SceneObject.Untagged;
            Loosen(piece);
            CookesScene.LookBroken(piece);
            CallLater(nameof(CandyDie), 1f);
            piece.GetComponent<AudioSource>()?.Play();
            canvasmanager.Instance?.Fail(3.5f, FailReasons.CandyShape);
        }
    }

    public void CandyDie() => Host.FindFirst<candySoilder>()?.Die();

    private static void Loosen(SceneObject piece)
    {
        if (piece.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.WakeUp();
        }
    }
}
