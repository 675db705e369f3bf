namespace Pelmorix.Engine.UI;

/// <summary>Simple vector icons the host draws from shapes.</summary>
public enum UiIcon
{
    None,
    Pause,
    Play,
    SoundOn,
    SoundOff,
    ArrowLeft,
    ArrowRight,
    Coin,
    Gem,
    Ticket,
    Star,
    Magnet,
    Shield,
    DoubleScore,
    Chest,
    Close,
    Home,
    Retry,
    Heart,
    Lock,
    Check,
    Video,
    Ball,
    Trophy,
    Gear,
}
