namespace TressRun.Content;

/// <summary>Every piece and stage kind a level file may name: the runner's, the hair's, the looks' and the stages.</summary>
public static class LevelPieceKinds
{
    public static void RegisterAll()
    {
        RunnerPieceKinds.Register();
        HairPieceKinds.Register();
        Looks.LookPieceKinds.Register();
        StagePieceKinds.Register();
    }
}
