using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// The pointer acting on a control: where, in reference units; whether Shift is held; whether
/// this is a second click in the same place; and the app's focus and text measure.
/// </summary>
public readonly record struct PointerAt(float X, float Y, bool Shift, bool Again, FocusScope Focus, ITextMeasure Measure);
