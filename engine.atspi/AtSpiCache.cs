using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>The cache interface a reader may ask for at registration: empty, so that it asks the objects themselves.</summary>
internal sealed class AtSpiCache : IPathMethodHandler
{
    public string Path => AtSpiPaths.CACHE;

    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        if (context.Request.InterfaceAsString == "org.a11y.atspi.Cache" && context.Request.MemberAsString == "GetItems")
        {
            AtSpiReplies.ReplyEmpty(context, "a((so)(so)(so)iiassusau)");
        }
        else
        {
            context.ReplyUnknownMethodError();
        }
        return default;
    }
}
