using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Ringfort.Testing;

/// <summary>
/// Runs every test case as a collection of its own, so the cases of one class (a theory's rows, a class of whole
/// battles) run side by side instead of one after another; a collection a test names itself with
/// <c>[Collection]</c> stays together as declared. The whole battles on the shipped data (trait Category=Balance) start
/// first, so the longest cases are not left for last.
/// </summary>
public sealed class CaseParallelFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            var slow = new HashSet<ITestCollection>();
            var own = new List<IXunitTestCase>();
            foreach (var testCase in testCases)
            {
                var collection = testCase.TestMethod.TestClass.TestCollection;
                if (collection.CollectionDefinition != null)
                {
                    own.Add(testCase);
                    continue;
                }
                var alone = new TestCollection(collection.TestAssembly, null, testCase.DisplayName);
                var testClass = new TestClass(alone, testCase.TestMethod.TestClass.Class);
                own.Add(new OwnCollectionCase(testCase, new TestMethod(testClass, testCase.TestMethod.Method)));
                if (testCase.Traits.TryGetValue("Category", out var values) && values.Contains("Balance"))
                    slow.Add(alone);
            }
            using var runner = new Runner(TestAssembly, own, DiagnosticMessageSink, executionMessageSink, executionOptions, slow);
            await runner.RunAsync();
        }
    }

    private sealed class Runner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink execution, ITestFrameworkExecutionOptions options, HashSet<ITestCollection> slow)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            TestCollectionOrderer = new SlowFirst(TestCollectionOrderer, slow);
        }
    }

    private sealed class SlowFirst(ITestCollectionOrderer inner, HashSet<ITestCollection> slow) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        {
            var ordered = inner.OrderTestCollections(testCollections).ToList();
            return [.. ordered.Where(slow.Contains), .. ordered.Where(c => !slow.Contains(c))];
        }
    }

    // A test case seen as the only one of its collection; it runs exactly as the case it stands for. It is made by the
    // executor at run time and never crosses to a runner, so it needs no serialised form of its own.
    private sealed class OwnCollectionCase : Xunit.LongLivedMarshalByRefObject, IXunitTestCase
    {
        private readonly IXunitTestCase _inner = null!;
        private readonly ITestMethod _testMethod = null!;

        [Obsolete("Only for the serialiser.")]
        public OwnCollectionCase()
        {
        }

        public OwnCollectionCase(IXunitTestCase inner, ITestMethod testMethod) => (_inner, _testMethod) = (inner, testMethod);

        public ITestMethod TestMethod => _testMethod;
        public Exception InitializationException => _inner.InitializationException;
        public IMethodInfo Method => _inner.Method;
        public int Timeout => _inner.Timeout;
        public string DisplayName => _inner.DisplayName;
        public string SkipReason => _inner.SkipReason;
        public ISourceInformation SourceInformation { get => _inner.SourceInformation; set => _inner.SourceInformation = value; }
        public object[] TestMethodArguments => _inner.TestMethodArguments;
        public Dictionary<string, List<string>> Traits => _inner.Traits;
        public string UniqueID => _inner.UniqueID;

        public Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
            ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
            _inner.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource);

        public void Serialize(IXunitSerializationInfo info) => _inner.Serialize(info);

        public void Deserialize(IXunitSerializationInfo info) => throw new NotSupportedException("Made at run time only.");
    }
}
