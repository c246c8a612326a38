namespace Cueline.Game.Varnik;

/// <summary>An essential module of the SDK: told when the game continues and when it has stopped.</summary>
public interface IVEssential
{
    void OnPreContinue();

    void OnPostStop();
}
