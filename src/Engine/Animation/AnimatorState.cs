namespace Corvel.Engine.Animation;

/// <summary>One named state of a layer, fixed at set-up.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Pose = ProceduralPose.Classify(name);
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Worked out once here so the renderer never looks at the name.</summary>
    public PoseKind Pose { get; }
}
