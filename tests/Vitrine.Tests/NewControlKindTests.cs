/*
 * Defines a control of its own, a stepper, and puts it in a column under an ordinary button to see
 * that the platform serves it through its interfaces alone. The host turns simulated taps, drags
 * and keys into calls on those interfaces, and each ends up as a change of one number, which the
 * tests add up step by step. The expected values therefore depend on the order of the steps within
 * a test.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>
/// A control kind the platform has never heard of takes part in layout, pointer, focus and keys
/// through what it says it takes part in: no router, hit tester or layout pass lists it.
/// </summary>
public class NewControlKindTests
{
    /// <summary>A number with a minus half and a plus half; dragged up and down it counts by tens of units.</summary>
    private sealed class Stepper : Control, IDragTarget, IKeyTarget, IMeasured
    {
        public const float Side = 44;
        /// <summary>
        /// The position and the number at the start of the drag. Each move is worked out from these
        /// two, so the number of moves in between does not change the result.
        /// </summary>
        private float _dragFrom;
        private int _dragStart;

        public int Value { get; private set; }
        public bool Pressed { get; private set; }

        void IPointerTarget.PointerDown(in PointerAt at) => Pressed = true;

        void IPointerTarget.PointerCancel() => Pressed = false;

        /// <summary>
        /// The exact middle counts as the plus half. Whether the pointer strayed is ignored, so a
        /// press that wandered a little still counts by where it is let go.
        /// </summary>
        void IPointerTarget.Tap(in PointerAt at, bool strayed)
        {
            at.Focus.RequestByPointer(this);
            var r = Element.WorldRect;
            Value += at.X >= r.X + r.Width / 2 ? 1 : -1;
        }

        bool IDragTarget.DragsAlong(bool horizontal) => !horizontal;

        void IDragTarget.DragStart(in PointerAt press)
        {
            _dragFrom = press.Y;
            _dragStart = Value;
        }

        /// <summary>
        /// Y grows downwards, so dragging up raises the number. The cast drops the fraction towards
        /// zero: 9 units change nothing, 40 units change it by 4.
        /// </summary>
        void IDragTarget.DragTo(in PointerAt at) => Value = _dragStart + (int)((_dragFrom - at.Y) / 10);

        bool IKeyTarget.Activate()
        {
            Value++;
            return true;
        }

        void IKeyTarget.Keys(InputState input)
        {
            if (input.RawKeyDown(Key.Up)) Value++;
            if (input.RawKeyDown(Key.Down)) Value--;
        }

        /// <summary>
        /// Two square halves with room for the widest text between them; the width on offer is not
        /// used.
        /// </summary>
        public (float W, float H) Measure(float width, ITextMeasure measure) => (2 * Side + measure.Width("-000", FontFace.BuiltIn, 18), Side);

        /// <summary>
        /// A copy starts again at 0, as the number is not carried over.
        /// </summary>
        public override Control CloneControl() => new Stepper();
    }

    /// <summary>
    /// Both controls are assigned while the screen is being built, and one frame is run so that
    /// they have their places before a test asks for them. The caller disposes the app.
    /// </summary>
    private static (TestApp App, Button Button, Stepper Stepper) StepperApp()
    {
        Button button = null!;
        Stepper stepper = null!;
        var app = TestApp.With(s =>
        {
            var column = s.Root.AddChild("column", 20, 40, 300, 300);
            column.Add(new Box(Arrangement.Column) { Width = 300, Spacing = 10 });
            var go = column.AddChild("go", 0, 0, 10, 10);
            go.Add(new Box { Width = 120, Height = 44 });
            button = go.Add(new Button("Go"));
            var step = column.AddChild("stepper", 0, 0, 10, 10);
            step.Add(new Box { Width = Length.Fit });
            stepper = step.Add(new Stepper());
        });
        app.Host.RunFrame();
        return (app, button, stepper);
    }

    /// <summary>
    /// The centre of the outer square on either side, 22 units in from the edge, well away from the
    /// middle where the halves meet.
    /// </summary>
    private static (float X, float Y) Half(Stepper s, bool plus)
    {
        var r = s.Element.WorldRect;
        return (plus ? r.Right - Stepper.Side / 2 : r.X + Stepper.Side / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void It_is_laid_out_by_its_own_measure_and_reached_by_tab_then_worked_by_keys()
    {
        var (app, button, stepper) = StepperApp();
        using (app)
        {
            var host = app.Host;
            float text = host.Services.TextMeasure.Width("-000", FontFace.BuiltIn, 18);
            Assert.Equal(2 * Stepper.Side + text, stepper.Element.Rect.Width, 1);
            Assert.Equal(Stepper.Side, stepper.Element.Rect.Height, 1);
            Assert.True(stepper.Element.Rect.Y >= button.Element.Rect.Bottom, "the column did not place it under the button");

            // The first Tab reaches "Go", the second the stepper; a third, further down, wraps
            // round to "Go".
            host.PressKey(Key.Tab);
            host.PressKey(Key.Tab);
            Assert.Same(stepper, host.Session.Focus.Upcoming);
            host.RunFrame();
            host.PressKey(Key.Up);
            host.PressKey(Key.Up);
            host.PressKey(Key.Down);
            host.PressKey(Key.Return);
            // Up, Up, Down and Return give 1 + 1 - 1 + 1 = 2, so Return must have arrived as an
            // activation.
            Assert.Equal(2, stepper.Value);
            host.PressKey(Key.Tab);
            Assert.Same(button, host.Session.Focus.Upcoming);
        }
    }

    [Fact]
    public void It_takes_clicks_on_its_halves_and_a_drag_along_its_own_axis_only()
    {
        var (app, _, stepper) = StepperApp();
        using (app)
        {
            var host = app.Host;
            var (minusX, y) = Half(stepper, plus: false);
            var (plusX, _) = Half(stepper, plus: true);
            host.Tap(minusX, y);
            Assert.Equal(-1, stepper.Value);
            Assert.Same(stepper, host.Session.Focus.Focused);
            host.Tap(plusX, y);
            host.Tap(plusX, y);
            Assert.Equal(1, stepper.Value);

            host.PointerDown(plusX, y);
            Assert.True(stepper.Pressed);
            host.PointerMove(plusX, y - 20);
            host.PointerMove(plusX, y - 40);
            host.PointerUp();
            // The drag began at 1 and went up 40 units: 1 + 40 / 10 = 5. A release that also
            // counted as a tap on the plus half would make it 6.
            Assert.Equal(5, stepper.Value);
            Assert.False(stepper.Pressed);

            // Sideways is not its axis and nothing scrolls that way: the press stays a click where it is let go.
            host.Drag(minusX, y, minusX + 12, y, steps: 3);
            // The pointer ends 12 units to the right, still inside the minus half, so the tap
            // takes 5 down to 4.
            Assert.Equal(4, stepper.Value);
        }
    }
}
