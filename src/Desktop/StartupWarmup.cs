using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Desktop;

/// <summary>
/// While the main thread opens the window and its GL context, a worker pays the first-use costs of what the
/// first scene build needs: loading the store's database library (on a database in memory), the crypto library
/// the enciphered store uses and the JSON reader the atlas manifests and settings use. It only touches process-wide, thread-safe runtime code, never the engine.
/// </summary>
public static class StartupWarmup
{
    sealed class Manifest
    {
        public string? Name { get; set; }
        public List<string>? Pages { get; set; }
        public List<Entry>? Sprites { get; set; }
    }

    sealed class Entry
    {
        public string? Name { get; set; }
        public int Page { get; set; }
        public float X { get; set; }
        public float[]? Border { get; set; }
    }

    const string Sample = """{"name":"a","pages":["a_0.png"],"sprites":[{"name":"b","page":0,"x":1.5,"border":[1,2,3,4]}]}""";

    /// <summary>Starts the worker; the returned task is only for tests and benchmarks to wait on.</summary>
    public static Task Start() => Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    static void Run()
    {
        try
        {
            using var db = new SqliteConnection("Data Source=:memory:");
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT 1";
            cmd.ExecuteScalar();
        }
        catch (SqliteException)
        {
            // The store reports this itself when it opens the real file.
        }
        try
        {
            var salt = new byte[8];
            var keyIv = Rfc2898DeriveBytes.Pbkdf2("warm", salt, 1, HashAlgorithmName.SHA1, 48);
            using var aes = Aes.Create();
            aes.Key = keyIv.AsSpan(0, 32).ToArray();
            aes.EncryptCbc(salt, keyIv.AsSpan(32, 16));
            MD5.HashData(salt);
        }
        catch (Exception e) when (e is CryptographicException or PlatformNotSupportedException)
        {
            // The store reports this itself when it first needs the cipher.
        }
        JsonSerializer.Deserialize<Manifest>(Sample, new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        using var doc = JsonDocument.Parse(Sample);
        _ = doc.RootElement.GetRawText();
    }
}
