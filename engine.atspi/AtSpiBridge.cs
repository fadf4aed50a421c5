using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>
/// The app on the desktop's accessibility bus (AT-SPI 2 over D-Bus), so that screen readers such
/// as Orca see and drive it. On a thread of its own it asks the session bus for the
/// accessibility bus, and while the desktop's accessibility is on (org.a11y.Status: a screen
/// reader or the user turned it on) it joins that bus, registers the application with the
/// registry, answers questions from the tree's snapshots and sends the changes between them
/// as events. Without a session bus or an accessibility bus it logs one line and ends; the
/// frame thread then never takes a snapshot.
/// </summary>
public sealed class AtSpiBridge : IDisposable
{
    /// <summary>How often (seconds) the bridge asks whether the desktop's accessibility was turned on or off.</summary>
    public const double STATUS_POLL_SECONDS = 2.0;

    private const string LOG_PREFIX = "Accessibility: ";

    private readonly AccessibilityTree mTree;
    private readonly CancellationTokenSource mStop = new();
    private readonly Thread mThread;
    private DBusConnection? mSession;
    private DBusConnection? mBus;

    private AtSpiBridge(AccessibilityTree tree)
    {
        mTree = tree;
        mThread = new Thread(Run) { IsBackground = true, Name = "AT-SPI bridge" };
    }

    /// <summary>Whether the app has joined the accessibility bus and registered itself.</summary>
    public bool isRegistered { get; private set; }

    /// <summary>Starts the bridge for <paramref name="tree"/>; returns at once, the bus is joined on the bridge's thread.</summary>
    public static AtSpiBridge Start(AccessibilityTree tree)
    {
        var bridge = new AtSpiBridge(tree);
        bridge.mThread.Start();
        return bridge;
    }

    public void Dispose()
    {
        mStop.Cancel();
        mTree.StopListening();
        mThread.Join(TimeSpan.FromSeconds(1));
        mBus?.Dispose();
        mSession?.Dispose();
    }

    private void Run()
    {
        try
        {
            RunAsync().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            mTree.StopListening();
            Log.Warning(LOG_PREFIX + "the accessibility bus went away (" + exception.Message + "); screen readers no longer see the app.");
        }
    }

    private async Task RunAsync()
    {
        string? sessionAddress = DBusAddress.Session;
        if (string.IsNullOrEmpty(sessionAddress))
        {
            Log.Message(LOG_PREFIX + "no session bus, so no screen reader can see the app.");
            return;
        }
        string busAddress;
        try
        {
            mSession = new DBusConnection(sessionAddress);
            await mSession.ConnectAsync();
            busAddress = await CallString(mSession, "org.a11y.Bus", "/org/a11y/bus", "org.a11y.Bus", "GetAddress");
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException or System.Net.Sockets.SocketException)
        {
            Log.Message(LOG_PREFIX + "no accessibility bus on this desktop (" + exception.Message + "), so no screen reader can see the app.");
            return;
        }
        bool announcedOff = false;
        while (!await IsAccessibilityOn())
        {
            if (!announcedOff)
            {
                Log.Message(LOG_PREFIX + "the desktop's accessibility is off; the app joins its bus when a screen reader turns it on.");
                announcedOff = true;
            }
            await Task.Delay(TimeSpan.FromSeconds(STATUS_POLL_SECONDS), mStop.Token);
        }
        await Join(busAddress);
        await Serve();
    }

    /// <summary>Whether a screen reader or the user turned the desktop's accessibility on.</summary>
    private async Task<bool> IsAccessibilityOn()
    {
        try
        {
            return await ReadStatus("IsEnabled") || await ReadStatus("ScreenReaderEnabled");
        }
        catch (DBusExceptionBase)
        {
            // A bus without the status properties: accessibility is taken to be on.
            return true;
        }
    }

    private Task<bool> ReadStatus(string property) =>
        mSession!.CallMethodAsync(StatusRequest(mSession, property),
            static (Message message, object? _) => message.GetBodyReader().ReadVariantValue().GetBool(), null);

    private static MessageBuffer StatusRequest(DBusConnection session, string property)
    {
        using var writer = session.GetMessageWriter();
        writer.WriteMethodCallHeader("org.a11y.Bus", "/org/a11y/bus", "org.freedesktop.DBus.Properties", "Get", "ss", MessageFlags.None);
        writer.WriteString("org.a11y.Status");
        writer.WriteString(property);
        return writer.CreateMessage();
    }

    private AtSpiObjects? mObjects;

    private async Task Join(string busAddress)
    {
        mBus = new DBusConnection(busAddress);
        await mBus.ConnectAsync();
        string version = typeof(AtSpiBridge).Assembly.GetName().Version?.ToString() ?? "1.0";
        mObjects = new AtSpiObjects(mTree, () => mBus.UniqueName ?? "", () => version);
        mBus.AddMethodHandlers([mObjects, new AtSpiCache()]);
        mTree.StartListening();
        // The registry may ask about the application as soon as it is embedded: have a tree ready.
        mTree.published.WaitOne(TimeSpan.FromSeconds(2));

        mObjects.desktop = await Embed(mBus);
        isRegistered = true;
        Log.Message(LOG_PREFIX + "joined the desktop's accessibility bus; screen readers can read and drive the app.");
    }

    /// <summary>
    /// Asks the registry to take the application in, again while it is still starting: the bus starts
    /// the registry on the first call to it, and on a busy machine that first call can fail or time out.
    /// </summary>
    private async Task<(string, string)> Embed(DBusConnection bus)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return await bus.CallMethodAsync(EmbedRequest(bus), static (Message message, object? _) =>
                {
                    var reader = message.GetBodyReader();
                    reader.AlignStruct();
                    return (reader.ReadString(), reader.ReadObjectPathAsString());
                }, null);
            }
            catch (DBusExceptionBase exception) when (attempt < EMBED_ATTEMPTS)
            {
                Log.Message(LOG_PREFIX + "the registry did not take the app in yet (" + exception.Message + "); asking again.");
                await Task.Delay(TimeSpan.FromSeconds(STATUS_POLL_SECONDS), mStop.Token);
            }
        }
    }

    private const int EMBED_ATTEMPTS = 5;

    /// <summary>Asks the registry to take the application in among the desktop's.</summary>
    private static MessageBuffer EmbedRequest(DBusConnection bus)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader("org.a11y.atspi.Registry", AtSpiPaths.ROOT, "org.a11y.atspi.Socket", "Embed", "(so)",
            MessageFlags.None);
        writer.WriteStructureStart();
        writer.WriteString(bus.UniqueName ?? "");
        writer.WriteObjectPath(AtSpiPaths.ROOT);
        return writer.CreateMessage();
    }

    /// <summary>Sends the changes of each new snapshot, and the announcements, until the bridge stops; follows the desktop's switch.</summary>
    private async Task Serve()
    {
        var events = new AtSpiEvents(mBus!, () => mBus!.UniqueName ?? "");
        AccessibleSnapshot? sent = null;
        bool windowActivated = false;
        var lastStatusCheck = DateTime.UtcNow;
        while (!mStop.IsCancellationRequested)
        {
            mTree.published.WaitOne(TimeSpan.FromSeconds(0.5));
            var latest = mTree.latest;
            if (latest != null && latest.sequence != sent?.sequence)
            {
                if (!windowActivated)
                {
                    events.WindowActivated(latest);
                    windowActivated = true;
                }
                events.Changes(sent, latest);
                sent = latest;
            }
            // The snapshots carry what was announced; the queue kept for other listeners is emptied.
            while (mTree.TryTakeAnnouncement(out _))
            {
            }
            if ((DateTime.UtcNow - lastStatusCheck).TotalSeconds >= STATUS_POLL_SECONDS)
            {
                lastStatusCheck = DateTime.UtcNow;
                bool on = await IsAccessibilityOn();
                if (on != mTree.isListening)
                {
                    if (on)
                    {
                        mTree.StartListening();
                    }
                    else
                    {
                        mTree.StopListening();
                    }
                }
            }
        }
    }

    private static Task<string> CallString(DBusConnection connection, string destination, string path, string iface, string member) =>
        connection.CallMethodAsync(CallRequest(connection, destination, path, iface, member),
            static (Message message, object? _) => message.GetBodyReader().ReadString(), null);

    private static MessageBuffer CallRequest(DBusConnection connection, string destination, string path, string iface, string member)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination, path, iface, member, null, MessageFlags.None);
        return writer.CreateMessage();
    }
}
