namespace Vitrine.Platform.Services;

/// <summary>The number on the app icon's badge.</summary>
public interface IIconBadge
{
    /// <summary>Sets the badge; 0 or a negative number shows no badge.</summary>
    void SetBadgeNumber(int number);
}
