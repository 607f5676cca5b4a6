using Tmds.DBus.Protocol;

namespace Vitrine.Accessibility;

/// <summary>
/// The cache a client may fill itself from when the app joins: it is left empty, so the client
/// asks each object as it reads it, from the snapshot of the moment.
/// </summary>
internal sealed class AtSpiCache : IPathMethodHandler
{
    public string Path => AtSpi.CachePath;
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        if (context.Request.InterfaceAsString == AtSpi.Cache && context.Request.MemberAsString == "GetItems")
            AtSpiReplies.Send(context, "a((so)(so)(so)iiassusau)", (ref MessageWriter w) => w.WriteArrayEnd(w.WriteArrayStart(DBusType.Struct)));
        else context.ReplyUnknownMethodError();
        return default;
    }
}
