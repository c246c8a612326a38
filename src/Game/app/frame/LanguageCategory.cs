namespace Cueline.Game;

/// <summary>The first part of every localisation term ("Common/TITLE_YES").</summary>
public enum LanguageCategory
{
    Common = 0,
    Feature = 1,
    Tips = 2,
    StatUpgrade = 3,
    Games = 4,
    Tutorial = 5,
    Character = 6,
    MissionPass = 7,
}
