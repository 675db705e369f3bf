namespace Pelmorix.Engine.Animation;

/// <summary>
/// What a bone curve keys. Rotation (degrees) and translation (figure units) are added to the setup pose;
/// scales multiply it.
/// </summary>
public enum BoneProperty
{
    Rotation,
    X,
    Y,
    ScaleX,
    ScaleY,
}
