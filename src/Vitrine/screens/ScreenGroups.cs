namespace Vitrine.Screens;

/// <summary>
/// The groups the screens fall into, as the home screen's strip gathers them: each area opens
/// its first screen, and the screens after it in the sequence belong to it until the next
/// area's first. The screens before the first area (the home screen) stand on their own.
/// </summary>
public static class ScreenGroups
{
    /// <summary>The area of the screen with <paramref name="id"/> at <paramref name="index"/>, or -1 for one of its own.</summary>
    public static int AreaOf(int index, Func<int, string?> idAt)
    {
        int area = -1;
        for (int i = 0; i <= index; i++)
        {
            int k = Array.IndexOf(HomeScreen.AreaScreens, idAt(i));
            if (k >= 0) area = k;
        }
        return area;
    }
}
