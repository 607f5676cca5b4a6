namespace Vitrine.Platform.Accessibility;

/// <summary>A control holding a number in a range, which a screen reader reads and sets (a slider, a spin button).</summary>
public interface IAccessibleRange
{
    AccessibleValue AccessibleValue { get; }

    /// <summary>A screen reader set the value: it counts as the person's own change.</summary>
    void SetByReader(double value);
}
