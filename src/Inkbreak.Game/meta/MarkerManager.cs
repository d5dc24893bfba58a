using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>
/// The lives: keeps <see cref="SaveClass.MarkerCount"/> in 0..5, refills one marker per 30 minutes of
/// wall-clock time (also while the game is closed) and takes markers for a device clock set back.
/// </summary>
public sealed class MarkerManager : SingleInstance<MarkerManager>
{
    public const int MAX_MARKERS = 5;

    public static readonly TimeSpan newMarkerInterval = TimeSpan.FromMinutes(30);

    /// <summary>Raised after every change of the marker count made here.</summary>
    public static event Action<MarkerManager>? OnMarkerCountChange
    {
        add => WorldEvents.Listening<MarkerManagerListeners>().OnMarkerCountChange += value;
        remove => WorldEvents.Listening<MarkerManagerListeners>().OnMarkerCountChange -= value;
    }

    /// <summary>Raised about once a second of game time while a marker is being refilled.</summary>
    public static event Action<MarkerManager>? OnTimerChange
    {
        add => WorldEvents.Listening<MarkerManagerListeners>().OnTimerChange += value;
        remove => WorldEvents.Listening<MarkerManagerListeners>().OnTimerChange -= value;
    }

    public const float updateDuration = 1f;

    public SaveManager saveManagerInstance = null!;
    public DateTimeOffset lostStamp;
    public DateTimeOffset startStamp;
    public int amountOfIntervalspassed;
    public float updateTimer = updateDuration;

    // The stamp text last read into lostStamp: the per-frame read is skipped while the text is unchanged.
    private string? parsedLostStamp;

    private SaveClass Save => saveManagerInstance.saveObj;

    protected override void Awake()
    {
        if (!Claim()) return;
        saveManagerInstance = SaveManager.Instance
            ?? throw new InvalidOperationException("The save manager must be created before the marker manager.");
        SaveManager.OnLoadSave += OnLoadSave;
    }

    protected override void Start() => updateTimer = updateDuration;

    protected override void OnDestroy()
    {
        if (!IsInstance) return;
        SaveManager.OnLoadSave -= OnLoadSave;
    }

    private void OnLoadSave(SaveManager obj) => CheckTimeDifference();

    public bool IsMarkerFull() => Save.MarkerCount >= MAX_MARKERS;

    public void ChangeMarkerCount(int amount)
    {
        var save = Save;
        // Widened, so a huge refill count cannot wrap round to a negative stock.
        long count = (long)save.MarkerCount + amount;
        if (count < 0) count = 0;
        if (count > MAX_MARKERS - 1)
        {
            count = MAX_MARKERS;
            save.MarkerLostStamp = "";
        }
        save.MarkerCount = (int)count;
        saveManagerInstance.SaveData();
        WorldEvents.Of<MarkerManagerListeners>(World).OnMarkerCountChange?.Invoke(this);
    }

    /// <summary>Full stock after a failed clock check; the lost stamp is left as it was.</summary>
    public void RestoreMarkerCount()
    {
        Save.MarkerCount = MAX_MARKERS;
        saveManagerInstance.SaveData();
        WorldEvents.Of<MarkerManagerListeners>(World).OnMarkerCountChange?.Invoke(this);
    }

    /// <summary>
    /// Start-up check: a device clock showing an earlier instant than at the last start-up takes every marker.
    /// A start-up stamp that cannot be read is replaced by this start-up's, with nothing taken or given.
    /// </summary>
    public void CheckTimeDifference()
    {
        var save = Save;
        var now = World.Clock.Now;
        // A first start has nothing to compare with; the stamp is written once, below.
        if (save.LastStartStamp.Length == 0)
        {
            startStamp = now;
        }
        else if (!Stamp.TryParse(save.LastStartStamp, World.Clock.Zone, out startStamp))
        {
            World.Log.Warning("Start-up stamp \"" + save.LastStartStamp + "\" cannot be read; it is set to this start-up.");
            startStamp = now;
        }

        if (now < startStamp)
        {
            save.MarkerLostStamp = Stamp.Format(now);
            ChangeMarkerCount(-MAX_MARKERS);
        }

        save.LastStartStamp = Stamp.Format(now);
        saveManagerInstance.SaveData();
    }

    protected override void Update()
    {
        var save = Save;
        if (save is null || save.MarkerCount >= MAX_MARKERS) return;

        var now = World.Clock.Now;
        // The first marker spent from a full stock starts the refill clock. A stock short by more with no
        // stamp (a record written elsewhere) starts it too, rather than never refilling, and so does a
        // stamp that cannot be read.
        if (save.MarkerLostStamp.Length == 0 || !ReadLostStamp(save.MarkerLostStamp))
        {
            save.MarkerLostStamp = Stamp.Format(now);
            saveManagerInstance.SaveData();
            ReadLostStamp(save.MarkerLostStamp);
        }

        // Dates span under 10,000 years, so the count of half hours between two always fits an int.
        int n = (int)Math.Floor((now - lostStamp).TotalSeconds / newMarkerInterval.TotalSeconds);
        amountOfIntervalspassed = n;

        if (n >= 1)
        {
            if (save.MarkerCount + n <= MAX_MARKERS - 1)
            {
                // Whole intervals only: the part of an interval already run carries over. Written in the
                // device's offset of now, whichever zone the stamp was taken in.
                save.MarkerLostStamp = Stamp.Format((lostStamp + n * newMarkerInterval).ToOffset(now.Offset));
                saveManagerInstance.SaveData();
            }
            ChangeMarkerCount(n);
        }
        else if (n <= -1)
        {
            ChangeMarkerCount(n);
            save.MarkerLostStamp = Stamp.Format(now);
            saveManagerInstance.SaveData();
        }
        else
        {
            updateTimer -= World.Time.DeltaTime;
            if (updateTimer <= 0f)
            {
                WorldEvents.Of<MarkerManagerListeners>(World).OnTimerChange?.Invoke(this);
                updateTimer = updateDuration;
            }
        }
    }

    private bool ReadLostStamp(string text)
    {
        if (ReferenceEquals(text, parsedLostStamp)) return true;
        if (!Stamp.TryParse(text, World.Clock.Zone, out lostStamp))
        {
            parsedLostStamp = null;
            if (text.Length > 0) World.Log.Warning("Marker refill stamp \"" + text + "\" cannot be read; the refill clock starts now.");
            return false;
        }
        parsedLostStamp = text;
        return true;
    }
}

/// <summary>The listeners of <see cref="MarkerManager"/>'s events in one world.</summary>
internal sealed class MarkerManagerListeners
{
    public Action<MarkerManager>? OnMarkerCountChange;
    public Action<MarkerManager>? OnTimerChange;
}
