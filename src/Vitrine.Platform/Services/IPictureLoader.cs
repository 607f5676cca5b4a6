using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Services;

/// <summary>Starts picture loads from "file://" addresses.</summary>
public interface IPictureLoader
{
    /// <summary>Begins loading at once; never throws.</summary>
    PictureLoad Load(string address);
}

/// <summary>One load: done is observed on the UI thread; the picture can be asked for early.</summary>
public abstract class PictureLoad
{
    protected PictureLoad(string address) => Address = address;

    public string Address { get; }

    public abstract bool IsDone { get; }

    /// <summary>The picture; before the load is done this finishes reading the file there and then.</summary>
    public abstract Picture Texture { get; }

    /// <summary>Why the load failed, or null.</summary>
    public abstract string? Error { get; }

    public int Width => Texture.Width;
    public int Height => Texture.Height;
}
