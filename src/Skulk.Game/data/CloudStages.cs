namespace Skulk.Game.Data;

/// <summary>A remotely published stage list.</summary>
[Serializable]
public class CloudStages
{
    /// <summary>Local time of creation, as text.</summary>
    public string time_created = UserData.FormatTime(DateTime.Now);
    /// <summary>The stages.</summary>
    public List<StageCloud> list = new();

    /// <summary>An empty list.</summary>
    public CloudStages() { }

    /// <summary>A list describing <paramref name="stages"/>.</summary>
    public CloudStages(IEnumerable<StageData> stages)
    {
        list = stages.Select(s => new StageCloud
        {
            index = s.index, id = s.id, name = s.name, description = s.description, unlockPrice = s.unlockPrice, unlockType = s.unlockType,
        }).ToList();
    }

    /// <summary>Copies the described fields of <paramref name="cloud"/> onto <paramref name="stageData"/>.</summary>
    public static StageData UpdateToStageData(StageData stageData, StageCloud cloud)
    {
        stageData.index = cloud.index;
        stageData.id = cloud.id;
        stageData.name = cloud.name;
        stageData.description = cloud.description;
        stageData.unlockPrice = cloud.unlockPrice;
        stageData.unlockType = cloud.unlockType;
        return stageData;
    }
}
