using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Features;

/// <summary>
/// The text size slider: restored from "textSize" at opening; each stop it reaches applies at
/// once (the layout reflows), and letting go of it stores it.
/// </summary>
public sealed class SaveTextSize : Component
{
    public Slider size = null!;
    public Label readout = null!;

    protected override void Open()
    {
        size.Value = DisplaySettings.TextPercent(Platform.Store);
        Show();
    }

    /// <summary>The slider reached a stop: the app's text takes that size now.</summary>
    public void Apply(float percent)
    {
        Session.TextScale = percent / 100f;
        Show();
    }

    private void Show() => readout.Text = "Text size: " + ((int)size.Value).ToString(CultureInfo.InvariantCulture) + " %";

    public void Save() => Platform.Store.SetInt(FeatureKeys.TextSize, (int)size.Value);
}
