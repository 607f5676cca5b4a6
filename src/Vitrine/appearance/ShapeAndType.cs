using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>
/// The "Shape and type" card's controls, one per setting of the style in
/// <see cref="LookSettings.OfStyle"/>: restored from the store at opening; a move or a choice
/// shows on every screen at the next frame, and letting go of a slider (or a choice) stores it
/// as one step of the look's history.
/// </summary>
public sealed class ShapeAndType : Component
{
    /// <summary>Keeps each stored change as a step that Undo takes back.</summary>
    public ColourTools tools = null!;

    /// <summary>By the setting's place in <see cref="LookSettings.OfStyle"/>: its slider and readout, or its choice.</summary>
    public Slider?[] sliders = null!;
    public Label?[] readouts = null!;
    public ChoiceGroup?[] choices = null!;

    private bool _restoring;

    protected override void Open() => Restore();

    /// <summary>Sets every control to what the store holds, as at opening (an Undo that left the screen open).</summary>
    public void Restore()
    {
        _restoring = true;
        try
        {
            var rows = LookSettings.OfStyle;
            for (int i = 0; i < rows.Count; i++)
            {
                double v = LookSettings.Stored(Platform.Store, rows[i]);
                if (sliders[i] is { } s) s.Value = (float)v;
                if (choices[i] is { } c) c.Chosen = (int)v;
                Show(i);
            }
        }
        finally
        {
            _restoring = false;
        }
    }

    /// <summary>The setting at <paramref name="i"/> reached a value: the app's look takes it now.</summary>
    public void Preview(int i, float value)
    {
        Show(i);
        if (_restoring) return;
        var style = LookSettings.OfStyle[i].Style!.Apply(Session.Style, value);
        if (style != Session.Style) Session.Style = style;
    }

    /// <summary>Stores the setting at <paramref name="i"/> as the control shows it, as one step.</summary>
    public void Save(int i)
    {
        var setting = LookSettings.OfStyle[i];
        int value = (int)(sliders[i]?.Value ?? choices[i]!.Chosen);
        if (value < setting.Min) return;
        tools.Record(setting.Style!.Caption.ToLowerInvariant() + " change", () => Platform.Store.SetInt(setting.Key, value));
    }

    private void Show(int i)
    {
        if (readouts[i] is not { } readout || sliders[i] is not { } s) return;
        var style = LookSettings.OfStyle[i].Style!;
        readout.Text = style.Caption + ": " + ((int)s.Value).ToString(CultureInfo.InvariantCulture) + style.Unit;
    }
}
