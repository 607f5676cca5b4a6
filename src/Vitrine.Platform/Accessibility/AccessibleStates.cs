namespace Vitrine.Platform.Accessibility;

/// <summary>The states of an accessible node, as a screen reader reads them.</summary>
[Flags]
public enum AccessibleStates
{
    None = 0,
    Enabled = 1 << 0,
    Sensitive = 1 << 1,
    Visible = 1 << 2,
    Showing = 1 << 3,
    Focusable = 1 << 4,
    Focused = 1 << 5,
    Checkable = 1 << 6,
    Checked = 1 << 7,
    Editable = 1 << 8,
    SingleLine = 1 << 9,
    Modal = 1 << 10,
    Selectable = 1 << 11,
    Selected = 1 << 12,
    Active = 1 << 13,
    Busy = 1 << 14,
}
