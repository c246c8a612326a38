using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A statistic push waiting to be sent: the last value given and the callback of its success.</summary>
public class SchedulePushStatistic
{
    public Coroutine? _iePush;
    public string _statName = "";
    public int _lastValue;
    public Action? _callback;
}
