// Each test case runs as a collection of its own, side by side with the others (see CaseParallelFramework).
[assembly: TestFramework("Ringfort.Testing.CaseParallelFramework", "Ringfort.Bot.Tests")]
