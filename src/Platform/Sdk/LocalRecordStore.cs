/*
 * Carries records from callers to SQLite through one list guarded by _gate. Add only appends; the
 * writer thread, started by the constructor, takes the whole list in WriteUntilStopped, and Write
 * inserts it in one transaction over the connection that Open creates on first need. Two running
 * counts, _queued and _done, let Flush wait for progress without looking at rows. The connection,
 * _unusable and _warned are used by the writer thread alone and need no lock. Dispose comes last:
 * the writer drains the list, and later records are ignored.
 */
using Microsoft.Data.Sqlite;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Sdk;

/// <summary>The local database of analytics events and ad-revenue records. The main thread only queues;
/// a background writer batches the queue into transactions, so a slow, locked or broken disk never
/// holds a frame. A database that cannot be used costs warnings in the log, never the game.</summary>
internal sealed class LocalRecordStore : IDisposable
{
    public const string FileName = "analytics.db";
    private const int MaxPending = 10_000;
    /// <summary>
    /// Longest pause between two looks at the queue. Add does not signal _wake, so rows gather for
    /// up to this long and share a transaction.
    /// </summary>
    private const int BatchMillis = 250;
    private const int RetryMillis = 1000;

    /// <summary>
    /// Guards the queue, both counts, _stopping and _droppedWarned. Flush also waits on it, and the
    /// writer pulses it after raising _done.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<StoredRecord> _queue = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _writer;
    private SqliteConnection? _connection;
    private bool _stopping;
    /// <summary>
    /// Set by Open when the file cannot be used and never cleared, so later batches are discarded
    /// without touching the disk.
    /// </summary>
    private bool _unusable;
    /// <summary>
    /// True while a streak of lock failures lasts, so the log gets one warning at its start and one
    /// message when a write works again.
    /// </summary>
    private bool _warned;
    private bool _droppedWarned;
    /// <summary>
    /// Rows accepted since the start. This minus _done is the number still in the queue or in the
    /// writer's hands.
    /// </summary>
    private long _queued;
    private long _done;

    public LocalRecordStore(string profileFolder)
    {
        Path = System.IO.Path.Combine(profileFolder, FileName);
        SessionId = Guid.NewGuid().ToString("N");
        // A background thread cannot keep the process alive. It starts after Path and SessionId
        // are set, because it reads both.
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "analytics-writer" };
        _writer.Start();
    }

    public string Path { get; }
    public string SessionId { get; }

    public void Add(StoredRecord record)
    {
        lock (_gate)
        {
            if (_stopping) return;
            // At the limit one old row makes room for the new one, so the queue stays at 10,000
            // and the newest data survives.
            if (_queue.Count >= MaxPending) DropOldest(1);
            _queue.Add(record);
            _queued++;
        }
    }

    /// <summary>Blocks until everything queued so far has been written or given up (tests, shutdown).</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            // A snapshot: rows added during the wait do not extend it. With 120 queued and 100
            // done, it returns once _done reaches 120.
            var target = _queued;
            _wake.Set();
            while (_done < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                // Wait releases the lock while sleeping, which lets the writer take it to report
                // progress. The loop then checks the count again, since a pulse may come before
                // the target is reached.
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Writes what is left and stops the writer.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
        }
        _wake.Set();
        // A writer still busy may yet touch the wake event, so it is only released once the writer is gone.
        if (_writer.Join(TimeSpan.FromSeconds(5))) _wake.Dispose();
        else Debug.LogWarning("analytics: the writer did not finish in time");
    }

    /// <summary>Gives up the oldest queued rows; they count as done so that a flush does not wait for them.</summary>
    private void DropOldest(int count)
    {
        _queue.RemoveRange(0, count);
        _done += count;
        if (!_droppedWarned) Debug.LogWarning($"analytics: more than {MaxPending} records waiting; the oldest are dropped");
        _droppedWarned = true;
    }

    private void WriterLoop()
    {
        try { WriteUntilStopped(); }
        catch (Exception e)
        {
            // An exception on this thread would end the process: the game goes on without the store.
            Debug.LogWarning($"analytics: the writer stopped ({e.GetType().Name}: {e.Message}); nothing more will be stored");
            // Refusing new rows and counting the old ones as done frees a waiting Flush, which
            // would otherwise sit out its timeout.
            lock (_gate)
            {
                _stopping = true;
                _queue.Clear();
                _done = _queued;
                Monitor.PulseAll(_gate);
            }
            try { _connection?.Dispose(); } catch (Exception) { } // already failing; nothing to add
            _connection = null;
        }
    }

    private void WriteUntilStopped()
    {
        var batch = new List<StoredRecord>();
        while (true)
        {
            bool stopping;
            lock (_gate) stopping = _stopping;
            // Skipped when stopping, so the final drain starts at once. Flush and Dispose set the
            // event to cut the wait short.
            if (!stopping) _wake.WaitOne(BatchMillis);
            lock (_gate)
            {
                // Read again under the same lock that empties the queue: if it is true here, Add
                // can no longer queue anything and this batch is the last.
                stopping = _stopping;
                batch.AddRange(_queue);
                _queue.Clear();
            }
            if (batch.Count > 0)
            {
                // Runs outside the lock, so a slow disk delays this thread and not a caller of
                // Add.
                var kept = Write(batch, lastChance: stopping);
                if (kept)
                {
                    // Locked: keep the rows and try again a little later.
                    lock (_gate)
                    {
                        // Put back in front to keep the oldest rows first. If 6,000 return and
                        // 5,000 arrived meanwhile, the queue holds 11,000 and the 1,000 oldest are
                        // given up.
                        _queue.InsertRange(0, batch);
                        if (_queue.Count > MaxPending) DropOldest(_queue.Count - MaxPending);
                    }
                    batch.Clear();
                    // This sleep ignores _wake, so a Flush or Dispose made during it waits for it
                    // to end.
                    Thread.Sleep(RetryMillis);
                    continue;
                }
                lock (_gate)
                {
                    // Counts rows that Write gave up as well as those stored; a true result from
                    // Flush therefore does not prove they are on disk.
                    _done += batch.Count;
                    Monitor.PulseAll(_gate);
                }
                batch.Clear();
            }
            if (stopping)
            {
                lock (_gate)
                {
                    _done = _queued;
                    Monitor.PulseAll(_gate);
                }
                break;
            }
        }
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>Writes one batch; true when the database was busy and the rows should be kept.</summary>
    private bool Write(List<StoredRecord> batch, bool lastChance)
    {
        if (_unusable) return false;
        try
        {
            var connection = Open();
            if (connection is null) return false;
            // Leaving the block without a commit rolls everything back, so a batch kept for retry
            // does not leave duplicate rows behind.
            using var tx = connection.BeginTransaction();
            // Each command is built once per batch, and only its parameter values change from row
            // to row.
            using var ev = connection.CreateCommand();
            ev.Transaction = tx;
            ev.CommandText = "INSERT INTO events (session, time_utc, name, parameters) VALUES ($s, $t, $n, $p)";
            var evS = ev.Parameters.Add("$s", SqliteType.Text);
            var evT = ev.Parameters.Add("$t", SqliteType.Text);
            var evN = ev.Parameters.Add("$n", SqliteType.Text);
            var evP = ev.Parameters.Add("$p", SqliteType.Text);
            using var rv = connection.CreateCommand();
            rv.Transaction = tx;
            rv.CommandText = "INSERT INTO ad_revenue (session, time_utc, source, revenue, currency, network, unit, placement) " +
                             "VALUES ($s, $t, $src, $r, $c, $net, $u, $pl)";
            var rvS = rv.Parameters.Add("$s", SqliteType.Text);
            var rvT = rv.Parameters.Add("$t", SqliteType.Text);
            var rvSrc = rv.Parameters.Add("$src", SqliteType.Text);
            var rvR = rv.Parameters.Add("$r", SqliteType.Real);
            var rvC = rv.Parameters.Add("$c", SqliteType.Text);
            var rvNet = rv.Parameters.Add("$net", SqliteType.Text);
            var rvU = rv.Parameters.Add("$u", SqliteType.Text);
            var rvPl = rv.Parameters.Add("$pl", SqliteType.Text);
            foreach (var record in batch)
            {
                // The round-trip format has a fixed width, so UTC times stored as text sort in
                // time order.
                var time = record.TimeUtc.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
                switch (record)
                {
                    case StoredEvent e:
                        evS.Value = SessionId; evT.Value = time; evN.Value = e.Name;
                        // A parameter needs DBNull for SQL NULL; a plain null counts as a value
                        // that was not set.
                        evP.Value = (object?)e.ParametersJson ?? DBNull.Value;
                        ev.ExecuteNonQuery();
                        break;
                    case StoredRevenue r:
                        rvS.Value = SessionId; rvT.Value = time; rvSrc.Value = r.Source; rvR.Value = r.Revenue; rvC.Value = r.Currency;
                        rvNet.Value = (object?)r.Network ?? DBNull.Value;
                        rvU.Value = (object?)r.Unit ?? DBNull.Value;
                        rvPl.Value = (object?)r.Placement ?? DBNull.Value;
                        rv.ExecuteNonQuery();
                        break;
                }
            }
            tx.Commit();
            if (_warned) Debug.Log("analytics: the database is writable again");
            _warned = false;
            return false;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
        {
            if (!_warned) Debug.LogWarning($"analytics: {FileName} is locked ({e.Message}); keeping {batch.Count} records for later");
            _warned = true;
            if (lastChance) Debug.LogWarning($"analytics: {batch.Count} records not stored, the database stayed locked");
            // Asks the caller to keep the rows, except at shutdown, when keeping them would make
            // the writer loop for as long as the lock lasts.
            return !lastChance;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogWarning($"analytics: cannot write {FileName} ({e.Message}); {batch.Count} records dropped");
            // The connection may be broken, so it is discarded and the next batch opens a new one.
            // Only this batch is lost, as _unusable stays unset.
            _connection?.Dispose();
            _connection = null;
            return false;
        }
    }

    private SqliteConnection? Open()
    {
        if (_connection is not null) return _connection;
        // The second round exists for a damaged file: once it has been moved aside, the same path
        // opens as a new, empty database. Damage found again falls to the last catch and ends
        // storing.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            SqliteConnection? c = null;
            try
            {
                // Without pooling, Dispose really closes the file, which the move of a damaged one
                // may depend on. The timeout of one second limits how long a command retries
                // against a lock.
                c = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = Path,
                    Mode = SqliteOpenMode.ReadWriteCreate,
                    Pooling = false,
                    DefaultTimeout = 1,
                }.ToString());
                c.Open();
                using (var cmd = c.CreateCommand())
                {
                    // Runs on each new connection and leaves existing tables alone. SQLite may
                    // notice a damaged file only when a statement reads it, so this belongs inside
                    // the try.
                    cmd.CommandText =
                        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, session TEXT NOT NULL, " +
                        "time_utc TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT);" +
                        "CREATE TABLE IF NOT EXISTS ad_revenue (id INTEGER PRIMARY KEY AUTOINCREMENT, session TEXT NOT NULL, " +
                        "time_utc TEXT NOT NULL, source TEXT NOT NULL, revenue REAL NOT NULL, currency TEXT NOT NULL, " +
                        "network TEXT, unit TEXT, placement TEXT);";
                    cmd.ExecuteNonQuery();
                }
                // Kept only once the tables exist, so Write is not handed a half-prepared
                // connection.
                _connection = c;
                return c;
            }
            catch (SqliteException e) when (attempt == 0 && e.SqliteErrorCode is 11 or 26)
            {
                // Damaged: set it aside and start a fresh one, as the preference store does.
                c?.Dispose();
                var aside = Path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
                try
                {
                    File.Move(Path, aside);
                    Debug.LogWarning($"analytics: {FileName} is damaged ({e.Message}); set aside as {System.IO.Path.GetFileName(aside)}");
                }
                catch (Exception move) when (move is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning($"analytics: {FileName} is damaged and cannot be set aside ({move.Message}); nothing will be stored");
                    _unusable = true;
                    return null;
                }
            }
            catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
            {
                // A lock is temporary: Write catches the rethrown error and keeps the rows, and
                // _unusable stays unset.
                c?.Dispose();
                throw;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                c?.Dispose();
                Debug.LogWarning($"analytics: cannot open {Path} ({e.Message}); nothing will be stored this run");
                _unusable = true;
                return null;
            }
        }
        _unusable = true;
        return null;
    }
}
