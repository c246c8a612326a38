using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The chat catalogue: the emotions in order, each with its emojis and its phrase count.</summary>
public class ChatBotConfigs
{
    public const string PATH = "Home/Configs/ChatBotConfigs";

    public List<EmotionIcon> emotionIcons = new();

    private static ChatBotConfigs? _instance;

    static ChatBotConfigs() => GameLoop.EngineReset += () => _instance = null;

    /// <summary>The catalogue, loaded once; an empty one (logged) when the content has none.</summary>
    public static ChatBotConfigs Instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = LoaderUtility.Instance.GetAsset<ChatBotConfigs>(PATH);
            if (_instance == null)
            {
                Log.Error("CAN NOT LOAD DATA BY PATH: " + PATH);
                _instance = new ChatBotConfigs();
            }
            return _instance;
        }
        set => _instance = value;
    }

    public static string TalkKey(Emotion emotion, int n) => string.Format(CultureInfo.InvariantCulture, "CHAT_{0}_{1}", emotion, n);

    /// <summary>One of the emotion's emojis, drawn uniformly; none when the catalogue lacks the emotion or its emojis.</summary>
    public Sprite? GetEmojiIcon(Emotion emotion)
    {
        var entry = emotionIcons.Find(e => e.emotion == emotion);
        if (entry == null || entry.icons.Count == 0) return null;
        return entry.icons[ChatBotHandler.Random.Range(0, entry.icons.Count)];
    }

    public List<Sprite> GetAllEmojiIcon() => emotionIcons.SelectMany(e => e.icons).ToList();

    public int GetTalkAmount(Emotion emotion) => emotionIcons.Find(e => e.emotion == emotion)?.countTalkRemote ?? 0;

    public List<string> GetAllChatTalk()
    {
        var talks = new List<string>();
        foreach (var entry in emotionIcons)
            for (int n = 1; n <= entry.countTalkRemote; n++)
                talks.Add(LanguageManager.GetString(TalkKey(entry.emotion, n), LanguageCategory.Feature));
        return talks;
    }
}
