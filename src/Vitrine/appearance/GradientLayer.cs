using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>
/// Lays one of three gradient pictures over images, and counts which one it laid (1 normal,
/// 2 left, 3 right); nothing is kept. Which images, each kind says.
/// </summary>
public abstract class GradientLayer : Component
{
    public Sprite? gradientNormal;
    public Sprite? gradientRight;
    public Sprite? gradientLeft;
    public int counter;

    public void changeGradientNormal() => Choose(1, gradientNormal);
    public void changeGradientLeft() => Choose(2, gradientLeft);
    public void changeGradientRight() => Choose(3, gradientRight);

    private void Choose(int choice, Sprite? picture)
    {
        counter = choice;
        Lay(picture);
    }

    /// <summary>Lays the picture over the images, or takes the one laid off them (null).</summary>
    protected abstract void Lay(Sprite? picture);
}
