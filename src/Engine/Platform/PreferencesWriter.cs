using System.Buffers;
using System.Text.Json;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Writes the preferences file on a thread of its own, so a frame that saves only copies its
/// values (references and numbers) into a reused snapshot and hands it over. The newest snapshot
/// wins: one handed over while a write runs replaces any still waiting, and is written next. Each
/// write is atomic: a temp file in the same folder, flushed to disk and renamed over the file. A
/// write that fails is reported once and tried again with the newest values, at the next hand-over
/// or after a while; it never counts as written. <see cref="Dispose"/> tries what is left once
/// more and says so when the newest values could not be written. The reports are made here and
/// logged by the game's thread when it takes them (<see cref="TakeReports"/>).
/// </summary>
sealed class PreferencesWriter : IDisposable
{
    static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(10);

    sealed class Snapshot
    {
        public KeyValuePair<string, PreferenceValue>[] Entries = new KeyValuePair<string, PreferenceValue>[PreferenceValues.SpareKeys];
        public int Count;
    }

    readonly object gate = new();
    readonly string path;
    readonly string temp;
    readonly string shownPath;
    readonly FilePreferences.FileReplacer replace;
    readonly TimeSpan retryDelay;
    readonly Thread thread;
    readonly List<string> reports = new(4);

    // Three snapshots change places under the gate: the game fills the first, the next waits, the
    // writer writes the third.
    Snapshot filling = new(), waiting = new(), writing = new();
    bool hasWaiting;
    long handedOver, waitingNumber, tried, written;
    bool failing, stopping;
    volatile bool reportsWaiting;

    // The writer's own: the file's text, made again into the same buffer at every write.
    readonly ArrayBufferWriter<byte> text = new(8192);
    readonly Utf8JsonWriter json;

    public PreferencesWriter(string path, string shownPath, FilePreferences.FileReplacer replace, TimeSpan retryDelay)
    {
        this.path = path;
        temp = $"{path}.tmp-{Environment.ProcessId}";
        this.shownPath = shownPath;
        this.replace = replace;
        this.retryDelay = retryDelay;
        json = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true });
        thread = new Thread(Run) { IsBackground = true, Name = "preferences writer" };
        thread.Start();
    }

    /// <summary>Takes a copy of the values to be written; the game's thread only, and it does not wait.</summary>
    public void HandOver(PreferenceValues values)
    {
        filling.Count = values.CopyTo(ref filling.Entries);
        lock (gate)
        {
            if (stopping) return;
            (filling, waiting) = (waiting, filling);
            hasWaiting = true;
            waitingNumber = ++handedOver;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Returns once everything handed over so far has been tried, written or failed.</summary>
    public void Wait()
    {
        lock (gate)
        {
            long target = handedOver;
            while (tried < target && thread.IsAlive) Monitor.Wait(gate, retryDelay);
        }
    }

    /// <summary>Hands the reports made since the last call to <paramref name="log"/>, on the caller's thread.</summary>
    public void TakeReports(Action<string> log)
    {
        if (!reportsWaiting) return;
        string[] lines;
        lock (gate)
        {
            lines = [.. reports];
            reports.Clear();
            reportsWaiting = false;
        }
        foreach (string line in lines) log(line);
    }

    void Report(string line)
    {
        reports.Add(line);
        reportsWaiting = true;
    }

    void Run()
    {
        while (true)
        {
            long number;
            lock (gate)
            {
                while (!hasWaiting && !stopping) Monitor.Wait(gate);
                if (!hasWaiting) return;
                (waiting, writing) = (writing, waiting);
                hasWaiting = false;
                number = waitingNumber;
            }
            string? fault = TryWrite(writing);
            lock (gate)
            {
                tried = number;
                if (fault is null)
                {
                    written = number;
                    if (failing) Report($"preferences: {shownPath} is written again, with the changes kept in memory");
                    failing = false;
                }
                else
                {
                    if (!failing) Report($"preferences: could not write {shownPath} ({fault}); the changes are kept in memory and the write is tried again");
                    failing = true;
                    // Tried again unless newer values came meanwhile, which are tried instead; at a quit, not again.
                    if (!hasWaiting && !stopping)
                    {
                        (waiting, writing) = (writing, waiting);
                        hasWaiting = true;
                    }
                }
                Monitor.PulseAll(gate);
                // A hand-over or the quit ends the pause early.
                if (fault is not null && !stopping) Monitor.Wait(gate, retryDelay);
            }
        }
    }

    string? TryWrite(Snapshot snapshot)
    {
        try
        {
            text.ResetWrittenCount();
            json.Reset(text);
            json.WriteStartObject();
            for (int i = 0; i < snapshot.Count; i++)
            {
                var (key, value) = snapshot.Entries[i];
                if (value.Text is { } s) json.WriteString(key, s);
                else json.WriteNumber(key, value.Number);
            }
            json.WriteEndObject();
            json.Flush();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(text.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            replace(temp, path);
            return null;
        }
        // Whatever goes wrong here is a write that failed: the old file stays, the values stay in
        // memory, and the thread goes on to the next try.
        catch (Exception e)
        {
            FilePreferences.TryDelete(temp);
            return e.Message;
        }
    }

    /// <summary>Waits for what is being written and tries what is left once more, then ends the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        bool ended = thread.Join(QuitWait);
        lock (gate)
        {
            if (!ended) Report($"preferences: {shownPath} was still being written after {QuitWait.TotalSeconds:F0} s; the last changes may not be saved");
            else if (written < handedOver) Report($"preferences: could not write {shownPath} before the game closed; the changes since its last successful write are not saved");
        }
    }
}
