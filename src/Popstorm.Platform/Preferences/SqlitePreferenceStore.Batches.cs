/*
 * Stores a group of preference changes as one SQLite transaction. BeginBatch only checks that the
 * store is open and hands CommitBatch to the batch as its callback. CommitBatch holds _gate
 * throughout: it readies the file, rejects NaN, runs Stage for each change, stamps the file id,
 * commits, and only then updates _values. Unlike a single write, which keeps its value in memory
 * when the disk refuses it, a refused batch leaves _values alone. Rescue also uses Stage to fill a
 * replacement file.
 */
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Preferences;

/// <summary>Groups of writes stored in one transaction.</summary>
public sealed partial class SqlitePreferenceStore
{
    public PreferenceBatch BeginBatch()
    {
        lock (_gate)
        {
            Live(_connection);
        }
        return new PreferenceBatch(CommitBatch);
    }

    /// <summary>
    /// Writes every change inside one transaction and updates memory only once it has committed, so a refused
    /// write or a killed process leaves the file and the session exactly as before the batch.
    /// </summary>
    private bool CommitBatch(IReadOnlyList<PreferenceChange> changes)
    {
        lock (_gate)
        {
            // An empty batch skips the integrity check and writes nothing, yet still throws on a
            // disposed store through Live below.
            if (changes.Count > 0 && !PrepareWrite())
            {
                return false;
            }
            // Fetched after PrepareWrite, because a rescue there replaces the connection and its
            // commands.
            SqliteConnection connection = Live(_connection);
            SqliteCommand upsert = Live(_upsert);
            SqliteCommand deleteOne = Live(_deleteOne);
            foreach (PreferenceChange change in changes)
            {
                if (change.Value is { Type: PreferenceType.Float } entry && float.IsNaN(entry.FloatValue))
                {
                    // SQLite would store NaN as NULL; refusing the batch keeps it all-or-nothing.
                    _log.Error($"A batch of {changes.Count} preference changes was not stored: '{change.Key}' is NaN, not a storable number.");
                    return false;
                }
            }
            if (changes.Count == 0)
            {
                return true;
            }
            SqliteCommand? stamp = null;
            try
            {
                stamp = Live(_stamp);
                using SqliteTransaction transaction = connection.BeginTransaction();
                upsert.Transaction = transaction;
                deleteOne.Transaction = transaction;
                stamp.Transaction = transaction;
                foreach (PreferenceChange change in changes)
                {
                    Stage(change, upsert, deleteOne);
                }
                // Rewrites the file's id so this commit's journal carries the first page;
                // FindDamage treats a journal without that page as foreign.
                stamp.ExecuteNonQuery();
                transaction.Commit();
            }
            catch (SqliteException ex)
            {
                LastWriteFailure = $"A batch of {changes.Count} preference changes could not be stored, so none was: {ex.Message}";
                _log.Error(LastWriteFailure);
                return false;
            }
            finally
            {
                // These commands outlive the transaction, and the next write must not find them
                // tied to a finished one.
                upsert.Transaction = null;
                deleteOne.Transaction = null;
                if (stamp is not null)
                {
                    stamp.Transaction = null;
                }
            }
            // Same order as the staging loop, so for a repeated key the last change wins in both
            // file and memory.
            foreach (PreferenceChange change in changes)
            {
                if (change.Value is PreferenceEntry entry)
                {
                    _values[change.Key] = entry;
                }
                else
                {
                    _values.Remove(change.Key);
                }
            }
            return true;
        }
    }

    private static void Stage(PreferenceChange change, SqliteCommand upsert, SqliteCommand deleteOne)
    {
        // A change without a value is a deletion; removing an absent key affects no row and is no
        // error.
        if (change.Value is not PreferenceEntry entry)
        {
            deleteOne.Parameters["$key"].Value = change.Key;
            deleteOne.ExecuteNonQuery();
            return;
        }
        upsert.Parameters["$key"].Value = entry.Key;
        upsert.Parameters["$type"].Value = PreferenceSchema.TypeName(entry.Type);
        // Widened as in SetInt and SetFloat, so an int 7 is bound as the long 7.
        upsert.Parameters["$value"].Value = entry.Type switch
        {
            PreferenceType.Int => (long)entry.IntValue,
            PreferenceType.Float => (double)entry.FloatValue,
            _ => entry.StringValue!,
        };
        upsert.ExecuteNonQuery();
    }
}
