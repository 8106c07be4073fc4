namespace Corvel.Engine.Storage;

/// <summary>
/// The durable settings store the game keeps all progress in: a flat map from text keys
/// to an int, a float or a string. Setters write through; implementations make a write
/// durable no later than the end of the frame in which it was made (<see cref="EndFrame"/>), or,
/// batched (<see cref="BatchedCommitStore"/>), within their cadence's interval.
/// Reading a key stored with another type converts where that is lossless-ish (int and
/// float to each other, numbers parsed from strings) and otherwise yields the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    bool HasKey(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Called once at the end of every frame: makes this frame's writes durable.</summary>
    void EndFrame();

    /// <summary>Makes everything durable and releases the store (a full checkpoint for SQLite).</summary>
    void Close();
}
