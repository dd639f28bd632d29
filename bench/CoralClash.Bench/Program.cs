BenchmarkPlaceholder();static void BenchmarkPlaceholder(){}
