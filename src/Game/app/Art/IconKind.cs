namespace Cueline.Game.Art;

/// <summary>
/// The icons. The first group are coloured pictures of things the player owns or wins; the
/// second are white symbols meant to sit on buttons and bars.
/// </summary>
public enum IconKind
{
    Coin,
    Cash,
    Trophy,
    Ticket,
    Card,
    Glove,
    Lock,
    Clock,
    Star,
    Cue,
    Gift,
    Wheel,
    Crown,
    LevelBadge,

    Gear,
    Check,
    Close,
    Plus,
    Arrow,
    Back,
    Info,
    SoundOn,
    SoundOff,
    Music,
    Home,
    Shop,
    Chat,
    Video,
}
