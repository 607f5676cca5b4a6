namespace Vitrine.Platform.Accessibility;

/// <summary>What an element is to a person who cannot see it: what a screen reader calls it.</summary>
public enum AccessibleRole
{
    /// <summary>Nothing of its own: its children stand in its parent's place.</summary>
    None,
    Frame,
    Panel,
    Heading,
    Label,
    PushButton,
    CheckBox,
    RadioButton,
    Slider,

    /// <summary>A number stepped up and down by its buttons or the arrow keys.</summary>
    SpinButton,
    Text,
    PasswordText,
    Image,
    List,
    ListItem,
    Dialog,
    Alert,
    Notification,
}
