namespace Pelmorix.Game.Story;

/// <summary>The mood a portrait plays during a line; the value's name is the figure's animation name.</summary>
public enum Character_Mode
{
    Angry,
    Feared,
    Frown,
    Happy,
    Laugh,
    Normal,
    Sad,
    Surprised,
    Suspicious,
    Thinking,
    Encouragement,
    Clapping,
    Wating,
    Stressed,
    Pointing,
    Feared2,
}
