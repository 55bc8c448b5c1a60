namespace SurvivalTrials.Engine;

/// <summary>A component was created with a required reference (or list of them) that its scene's builder never filled in.</summary>
public sealed class SceneWiringException : InvalidOperationException
{
    /// <param name="problem">What is wrong with the field, in words that follow the component's name.</param>
    public SceneWiringException(string scene, string objectPath, string componentType, string field, string problem)
        : base($"Scene \"{scene}\": {componentType} on '{objectPath}' {problem}.")
    {
        Scene = scene;
        ObjectPath = objectPath;
        Field = field;
    }

    public string Scene { get; }

    public string ObjectPath { get; }

    public string Field { get; }
}
