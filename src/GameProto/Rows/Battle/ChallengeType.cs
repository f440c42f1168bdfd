namespace ResDef;

public enum ChallengeType
{
    CommChallenge = 1,
}
