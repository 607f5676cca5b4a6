namespace Vitrine.Screens;

/// <summary>Set once the screen's restores are over.</summary>
internal sealed class LiveFlag
{
    public bool On;
}
