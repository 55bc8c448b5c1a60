namespace SurvivalTrials.Engine;

/// <summary>A component was created with a required reference that its scene's builder never set.</summary>
public sealed class SceneWiringException : InvalidOperationException
{
    public SceneWiringException(string scene, string objectPath, string componentType, string field)
        : base($"Scene \"{scene}\": {componentType} on '{objectPath}' needs its required reference '{field}', which was never set.")
    {
        Scene = scene;
        ObjectPath = objectPath;
        Field = field;
    }

    public string Scene { get; }

    public string ObjectPath { get; }

    public string Field { get; }
}
