using System.Numerics;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>
/// A plate over a runner with its name and a level badge, turned to face a camera (the main one unless
/// another is given). Build one with <see cref="Create"/>.
/// </summary>
public sealed class NamePlate : Component
{
    private string _playerName = "";
    private int _level;

    public TextLabel3D? NameLabel { get; set; }

    public TextLabel3D? LevelLabel { get; set; }

    public string PlayerName
    {
        get => _playerName;
        set
        {
            _playerName = value ?? "";
            if (NameLabel is not null)
            {
                NameLabel.Text = _playerName;
            }
        }
    }

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            LevelLabel?.ShowNumber(value);
        }
    }

    /// <summary>The camera the plate faces; null faces the main camera.</summary>
    public Camera? Camera
    {
        get => GetComponent<Billboard>()?.Camera;
        set
        {
            var billboard = GetComponent<Billboard>() ?? Object.AddComponent<Billboard>();
            billboard.Camera = value;
        }
    }

    /// <summary>Makes a plate <paramref name="height"/> above <paramref name="parent"/>'s origin: a name on a dark strip and a level badge to its left.</summary>
    public static NamePlate Create(GameHost host, Transform parent, float height = 2.3f, string name = "", int level = 1)
    {
        var obj = host.CreateObject("NamePlate", parent);
        obj.Transform.LocalPosition = new Vector3(0, height, 0);
        obj.AddComponent<Billboard>().Upright = true;

        var nameObj = host.CreateObject("Name", obj.Transform);
        var nameLabel = nameObj.AddComponent<TextLabel3D>();
        nameLabel.Size = 0.28f;
        nameLabel.FaceCamera = false;
        nameLabel.Backdrop = new Color(0.05f, 0.05f, 0.08f, 0.7f);

        var levelObj = host.CreateObject("Level", obj.Transform);
        // The plate faces the camera with its forward axis, so the viewer's left is the plate's +X.
        levelObj.Transform.LocalPosition = new Vector3(0.75f, 0, 0);
        var levelLabel = levelObj.AddComponent<TextLabel3D>();
        levelLabel.Size = 0.26f;
        levelLabel.FaceCamera = false;
        levelLabel.Color = Color.Yellow;
        levelLabel.Backdrop = new Color(0.75f, 0.1f, 0.3f, 0.9f);

        var plate = obj.AddComponent<NamePlate>();
        plate.NameLabel = nameLabel;
        plate.LevelLabel = levelLabel;
        plate.PlayerName = name;
        plate.Level = level;
        return plate;
    }
}
