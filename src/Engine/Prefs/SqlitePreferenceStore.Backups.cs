/*
 * Copies the live database into three rolling backups, which recovery later tries newest first.
 * BackUp holds the store's lock throughout, so sets on other threads wait for it. It checks the
 * live file, copies it to a side file and only then shifts the older backups, so a failed check or
 * copy leaves them untouched.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace MotoGarage.Engine.Prefs;

public sealed partial class SqlitePreferenceStore
{
    /// <summary>Rolling backups kept beside the store: "prefs.db.bak1" (newest) to "prefs.db.bak3".</summary>
    public const int BackupCount = 3;

    /// <summary>The backup files, newest first.</summary>
    public IEnumerable<string> BackupPaths() => Enumerable.Range(1, BackupCount).Select(i => Path + ".bak" + i);

    /// <summary>Milliseconds the last <see cref="BackUp"/> took (benchmarks).</summary>
    public double LastBackupMilliseconds { get; private set; }

    public bool BackUp()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_connection == null) return false;
            string newest = Path + ".bak1";
            // The flag starts true, so the first call in each run gets past this test even if no
            // value was set.
            if (!_changedSinceBackup && File.Exists(newest)) return false;
            long start = Stopwatch.GetTimestamp();
            string partial = Path + ".bak-new";
            try
            {
                string check = Convert.ToString(Pragma(_connection, "quick_check"), System.Globalization.CultureInfo.InvariantCulture) ?? "";
                if (check != "ok")
                {
                    Log.Error($"Preference store '{Path}' failed its check ({check}); the backups are left as they are.");
                    return false;
                }
                if (File.Exists(partial)) File.Delete(partial); // our own unfinished copy from a run that was stopped
                // The inner block closes the unpooled connection, which releases the file for the
                // rename below.
                using (var target = Connect(partial, SqliteOpenMode.ReadWriteCreate))
                {
                    _connection.BackupDatabase(target);
                    // A backup stands alone: no log beside it that could go astray.
                    Pragma(target, "journal_mode = DELETE");
                }
                var paths = BackupPaths().ToArray();
                // Oldest first, so nothing is overwritten before it has moved: bak2 replaces bak3,
                // then bak1 becomes bak2, leaving bak1 free.
                for (int i = paths.Length - 1; i > 0; i--)
                    if (File.Exists(paths[i - 1])) File.Move(paths[i - 1], paths[i], overwrite: true);
                File.Move(partial, newest);
                // Cleared only after the final rename, so a failed attempt is retried on the next
                // call.
                _changedSinceBackup = false;
                return true;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not back up '{Path}': {e.Message}");
                return false;
            }
            finally { LastBackupMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds; }
        }
    }
}
