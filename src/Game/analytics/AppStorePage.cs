using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The game's page in the app store, where the rate prompt and the update prompts send the player.</summary>
public static class AppStorePage
{
    /// <summary>The app-details page; the app's identifier follows as the value of "id".</summary>
    public const string DetailsAddress = "https://store.cueline.example/store/apps/details?id=";

    /// <summary>This app's page.</summary>
    public static string Url => DetailsAddress + Uri.EscapeDataString(AppInfo.Current.Identifier);
}
