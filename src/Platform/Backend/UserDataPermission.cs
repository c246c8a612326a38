namespace Cueline.Platform.Backend;

/// <summary>Who may read a user-data entry: only its account, or every player.</summary>
public enum UserDataPermission
{
    Private = 0,
    Public = 1,
}
